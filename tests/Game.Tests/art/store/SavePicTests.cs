/*
 * Each test starts the game in the hub, lets Place hang a SavePic bench into the running scene,
 * then presses a key and runs the game until testImg gets a sprite. The picture is judged twice:
 * from plane.png in the launch's data folder, decoded again, and from the sprite on the bench.
 * Scene objects are touched inside game.Do, while the asserts read the results from outside.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The capture test bench: S captures its camera into plane.png and shows it; Y shows the file as it stands.</summary>
public class SavePicTests
{
    private static SavePic Place(GameLaunch game, bool withStroke) => game.Do(() =>
    {
        var shown = Ui.Image(SceneObject.Find("Canvas"), "testImg", Color.White, raycast: false);
        var bench = new SceneObject("SavePic");
        var pic = new SavePic
        {
            testImg = shown.GetComponent<Image>(),
            testCamera = SceneObject.Find(SaveManager.DrawCameraName)!.GetComponent<Camera>(),
        };
        bench.AddComponent(pic);
        bench.SetParent(game.Host.World.SceneRoot, false);
        // The stroke is 4 units long and 0.5 wide, lies on the stroke layer and crosses x = 0, y =
        // 0, so a capture has a black pixel at its centre to check.
        if (withStroke)
        {
            var stroke = new SceneObject("line") { Layer = DrawManager.StrokeLayer };
            stroke.SetParent(bench, false);
            var line = stroke.AddComponent<LineRenderer>();
            line.Material = new Material { Color = Color.Black };
            line.StartWidth = line.EndWidth = 0.5f;
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(-2, 0, -5));
            line.SetPosition(1, new Vector3(2, 0, -5));
        }
        return pic;
    });

    [Fact]
    public void S_captures_the_camera_into_plane_png_and_shows_the_picture()
    {
        using var game = GameLaunch.InHub();
        var pic = Place(game, withStroke: true);
        // A 1080 square that starts at 420 sits in the middle of a 1080 by 1920 screen: (1920 -
        // 1080) / 2 = 420.
        Assert.Equal(new RectF(0, 420, 1080, 1080), pic.rect);

        game.Host.PressKey(Key.S);
        game.RunUntil(() => pic.testImg!.Sprite != null);

        var path = Path.Combine(game.DataDir, SavePic.FileName);
        var saved = Texture.FromPng(File.ReadAllBytes(path))!;
        Assert.Equal((1080, 1080), (saved.Width, saved.Height));
        Assert.Equal(Color.Black, saved.GetPixel(540, 540));
        var sprite = pic.testImg!.Sprite!;
        Assert.Equal((new RectF(0, 0, 1080, 1080), Vector2.Zero), (sprite.Rect, sprite.Pivot));
        Assert.NotEqual(SaveManager.SavedTip, game.Label("tipsObj")); // the bench shows no tip
    }

    [Fact]
    public void S_after_the_window_changed_size_captures_the_square_of_the_new_size()
    {
        using var game = GameLaunch.InHub();
        var pic = Place(game, withStroke: true);
        // The size changes after the bench was placed, so a square worked out only at placement
        // would still be 1080 wide and fail the size check below.
        game.Do(() =>
        {
            game.Host.World.ScreenWidth = 540;
            game.Host.World.ScreenHeight = 960;
        });

        game.Host.PressKey(Key.S);
        game.RunUntil(() => pic.testImg!.Sprite != null);

        var saved = Texture.FromPng(File.ReadAllBytes(Path.Combine(game.DataDir, SavePic.FileName)))!;
        Assert.Equal((540, 540), (saved.Width, saved.Height));
        Assert.Equal(Color.Black, saved.GetPixel(270, 270));
        // This point is 230 pixels above the centre, well off the stroke, so the background must
        // be saved as transparent.
        Assert.Equal(Color.Clear, saved.GetPixel(270, 500));
    }

    [Fact]
    public void Y_shows_the_file_as_it_stands_and_nothing_without_one()
    {
        using var game = GameLaunch.InHub();
        var pic = Place(game, withStroke: false);

        game.Host.PressKey(Key.Y);
        // There is no sprite to wait for here, so a fixed half second gives a wrong one time to
        // appear.
        game.Host.Run(0.5);
        Assert.Null(pic.testImg!.Sprite);

        // An 8 by 4 picture cannot be mistaken for a square capture, so its rect proves the sprite
        // came from the file.
        var t = new Texture(8, 4);
        t.Fill(Color.Green);
        File.WriteAllBytes(Path.Combine(game.DataDir, SavePic.FileName), t.EncodeToPng());
        game.Host.PressKey(Key.Y);
        game.RunUntil(() => pic.testImg.Sprite != null);
        Assert.Equal(new RectF(0, 0, 8, 4), pic.testImg.Sprite!.Rect);
    }
}
