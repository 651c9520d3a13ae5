/*
 * Checks that a window capture is answered once, with the frame drawn next after the request. One
 * test asks through a launched host and inspects the texture; the other runs a world without a
 * drawn window and expects null. Both callbacks only fill a list, so a missing or repeated answer
 * shows in its length.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>The game asks for the window's picture; the host hands it over right after drawing it.</summary>
public class WindowCaptureTests
{
    [Fact]
    public void A_capture_asked_for_in_a_frame_gets_that_frames_window_right_after_it_is_drawn()
    {
        Image? image = null;
        using var host = FixtureGame.Launch(world =>
        {
            var canvas = Canvas.CreateRoot("Canvas");
            canvas.SetParent(world.SceneRoot, false);
            image = GraphicsTestWorld.AddImage(canvas, "pic", new Vector2(200, 200), Color.Red, new Vector2(-300, 500));
        });
        host.Step();
        var pictures = new List<Texture?>();
        host.World.RunOnMainThread(() => host.World.CaptureWindow(pictures.Add));
        Assert.True(host.World.WindowCaptureDue);

        host.Step();
        // The step above has already answered the request. A late capture would show blue at the
        // sampled pixel, and a second one would break Assert.Single.
        host.World.RunOnMainThread(() => image!.Color = Color.Blue);
        host.Step();

        var picture = Assert.Single(pictures)!;
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // Canvas (240, 1460) is window pixel (120, 730) from the bottom at scale 0.5.
        Assert.Equal(Color.Red, picture.GetPixel(120, 730));
        Assert.False(host.World.WindowCaptureDue);
    }

    [Fact]
    public void A_host_that_draws_no_window_answers_with_no_picture_in_the_same_frame()
    {
        using var w = new GraphicsTestWorld();
        var pictures = new List<Texture?>();
        w.World.CaptureWindow(pictures.Add);
        w.World.RunFrame(1 / 60f, new InputSnapshot());
        Assert.Equal(new Texture?[] { null }, pictures);
    }
}
