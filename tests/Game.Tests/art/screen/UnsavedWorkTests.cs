using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>
/// Unsaved strokes never vanish unasked: every way of throwing them away asks
/// "画了还没保存，要放弃吗？" first; "取消" (or Esc) keeps the screen and the strokes as they are,
/// "放弃" goes on. With nothing unsaved nothing is asked, and an empty canvas asks before it is saved.
/// </summary>
public class UnsavedWorkTests
{
    /// <summary>The ways of leaving the canvas: another target, another tab, the art tab again, "试一试", "继续画".</summary>
    public static readonly TheoryData<string> Ways = new() { "target", "plan tab", "art tab", "try", "continue" };

    private static ArtScreen WithSavedClouds() => ArtScreen.Open(prepare: dir =>
    {
        var t = new Texture(1080, 1080);
        t.SetPixel(10, 10, Color.Red);
        File.WriteAllBytes(Path.Combine(dir, "1001.png"), t.EncodeToPng());
    });

    private static void Leave(ArtScreen art, string way)
    {
        switch (way)
        {
            case "target":
                // After "取消" the list is still open, as it was.
                if (!art.Screen.isSel) art.Click("selBtn");
                art.Host.Click(art.Screen.items[0].Owner); // the clouds again: a clean canvas
                break;
            case "plan tab":
                art.Click("planBtn");
                break;
            case "art tab":
                art.Click("artBtn");
                break;
            case "try":
                art.Click("tryBtn");
                break;
            case "continue":
                art.Click("continueBtn");
                break;
        }
        art.Host.Step();
    }

    /// <summary>Whether the way went on: the canvas was given up for what the player chose.</summary>
    private static bool WentOn(ArtScreen art, string way, UIArt before) => way switch
    {
        "target" => art.Draw.lineList.Count == 0 && !art.Host.IsShown(art.Host.Find("drawList")),
        "plan tab" => art.Host.IsShown(art.Host.Find("UIPlan")) && before.Owner.IsDestroyed,
        "art tab" => !ReferenceEquals(before, art.Screen) && art.Draw.lineList.Count == 0,
        "try" => art.Host.IsShown(art.Host.Find("UIGame")),
        _ => art.Draw.lineList.Count == 0 && art.Draw.basePicture!.picture != null,
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Unsaved_strokes_ask_before_they_go_and_cancel_keeps_them_as_they_are(string way)
    {
        using var art = WithSavedClouds();
        art.Line(800);
        var screen = art.Screen;
        var strokes = art.Draw.lineList.ToList();

        Leave(art, way);
        Assert.Equal(UIArt.UnsavedQuestion, art.Question);
        art.Answer("取消");
        Assert.Null(art.Question);
        Assert.Same(screen, art.Screen);
        Assert.Equal(strokes, art.Draw.lineList);
        Assert.All(strokes, s => Assert.False(s.Owner.IsDestroyed));
        Assert.Null(art.Host.Find("UIGame"));
        Assert.Equal("云朵", art.Label("titleText"));

        Leave(art, way);
        art.Answer("放弃");
        Assert.True(WentOn(art, way, screen), way + " did not go on");
        Assert.Equal(50, art.Power);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void With_nothing_unsaved_nothing_is_asked(string way)
    {
        using var art = WithSavedClouds();
        art.Line(800);
        art.Click("saveBtn");
        var screen = art.Screen;

        Leave(art, way);
        Assert.Null(art.Question);
        Assert.True(WentOn(art, way, screen), way + " did not go on");
    }

    [Fact]
    public void Esc_over_the_question_is_its_cancel()
    {
        using var art = ArtScreen.Open();
        art.Line(800);
        art.Click("planBtn");
        art.Host.Step();
        Assert.Equal(UIArt.UnsavedQuestion, art.Question);

        art.Host.PressKey(Key.Escape);
        art.Host.Step();
        Assert.Null(art.Question);
        Assert.Single(art.Draw.lineList);
        Assert.Null(art.Host.Find("UIPlan"));
    }

    [Fact]
    public void An_undo_after_a_save_is_unsaved_work_and_a_redo_back_to_the_saved_drawing_is_not()
    {
        using var art = ArtScreen.Open();
        art.Line(800);
        art.Line(1000);
        art.Click("saveBtn");
        Assert.False(art.Draw.HasUnsavedChanges);
        art.Click("cancelBtn");
        Assert.True(art.Draw.HasUnsavedChanges);
        art.Click("redoBtn");
        Assert.False(art.Draw.HasUnsavedChanges);
        art.Click("cancelBtn");
        art.Line(1200);
        Assert.True(art.Draw.HasUnsavedChanges);
    }

    [Fact]
    public void Saving_an_empty_canvas_asks_whether_to_save_an_empty_picture()
    {
        using var art = ArtScreen.Open();
        var file = Path.Combine(art.Game.DataDir, "1001.png");
        art.Click("saveBtn");
        Assert.Equal(UIArt.EmptySaveQuestion, art.Question);
        art.Answer("取消");
        Assert.False(File.Exists(file));
        Assert.Equal(50, art.Power);

        // An eraser stroke on nothing still leaves nothing to see.
        art.Click("eraserBtn");
        art.Line(900);
        art.Click("saveBtn");
        art.Answer("保存");
        Assert.Equal(45, art.Power);
        var picture = art.Picture(1001)!;
        Assert.All(Enumerable.Range(0, picture.Width), x => Assert.Equal(Color.Clear, picture.GetPixel(x, 480)));

        art.Click("penBtn");
        art.Line(900);
        art.Click("saveBtn");
        Assert.Null(art.Question);
        Assert.Equal(40, art.Power);
    }
}
