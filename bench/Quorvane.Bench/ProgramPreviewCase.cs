using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The program tab's preview, in module 3 with its program all written (the busiest field: the
/// sky, the plane firing, enemy waves and explosions) and the player's drawings saved: the tab
/// with the preview shown against the same tab with the preview gone (the hint card in its
/// place), and the preview switched off against gone. Each state opens the tab afresh, so the
/// preview can be taken away for good.
/// </summary>
internal static class ProgramPreviewCase
{
    public static PreviewCase Create() => new("program", Prepare, PreviewCase.IntoHub, new[]
    {
        new PreviewPair("the preview shown", Gone, Shown, 1.3),
        new PreviewPair("the preview switched off", Gone, SwitchedOff, 1.02),
    });

    private static UIProgram? Screen => UIManager.Instance?.uiDictonary.GetValueOrDefault(UI.UI_PROGRAM) as UIProgram;

    /// <summary>Module 3 with its program written, and the drawings its field shows.</summary>
    private static void Prepare()
    {
        DataManager.Instance.SaveModule(3);
        DataManager.Instance.SaveCode(4);
        foreach (var (name, color) in new[] { (DrawingNames.Clouds, new Engine.Color(1, 1, 1, 1)), (DrawingNames.Plane, new Engine.Color(0.2f, 0.8f, 0.3f, 1)), (DrawingNames.Enemy, new Engine.Color(0.9f, 0.2f, 0.2f, 1)) })
        {
            var picture = new Engine.Texture(1080, 1080);
            picture.Fill(color);
            File.WriteAllBytes(SaveManager.DrawPath(name), picture.EncodeToPng());
        }
    }

    private static UIProgram Reopen()
    {
        UIMain.Instance!.OnClickProgram();
        return Screen!;
    }

    private static void Shown() => Reopen();

    private static void SwitchedOff() => Reopen().OnClickPreview();

    /// <summary>The tab as it would be with no preview: the card across the panel, the preview destroyed.</summary>
    private static void Gone()
    {
        var screen = Reopen();
        screen.OnClickPreview();
        Engine.SceneObject.Destroy(screen.preview!.Owner);
        screen.preview = null;
    }
}
