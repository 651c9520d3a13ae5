namespace Quorvane.Game;

/// <summary>
/// A run report block on a card, named after the screen's field that holds it: the figures, the
/// best records under them with the victory badge at their right end (hidden unless the boss
/// fell), and the lines about the run's numbers under their title and a rule (both in the
/// <see cref="LinesTitleHeight"/> above the lines). Each part is placed from the block's top-left.
/// </summary>
public static class RunReportTemplate
{
    public const float BadgeWidth = 300;

    /// <summary>What the lines under the rule are about: the numbers this run played with, and what they did.</summary>
    public const string LinesTitle = "这局的数值";

    /// <summary>The room the title and the rule take above the lines.</summary>
    public const float LinesTitleHeight = 64;

    public static RunReport Build(SceneObject card, string name, float x, float yDown, float width,
        (float X, float Y, float W, float H) figures, (float X, float Y, float W, float H) best, (float X, float Y, float W, float H) lines)
    {
        float height = Math.Max(figures.Y + figures.H, Math.Max(best.Y + best.H, lines.Y + lines.H));
        var block = Ui.Node(card, name).FromTop(x, yDown, width, height);
        var report = block.AddComponent<RunReport>();
        var f = Ui.Label(block, "reportFigures", "", 46, Palette.Ink, TextAlign.TopLeft).FromTop(figures.X, figures.Y, figures.W, figures.H);
        f.GetComponent<Text>()!.Wrap = false;
        var b = Ui.Label(block, "reportBest", "", 38, Palette.AccentDark, TextAlign.Left).FromTop(best.X, best.Y, best.W, best.H);
        var badge = Ui.Image(block, "reportBadge", Palette.Accent, raycast: false).FromTop(best.X + best.W - BadgeWidth, best.Y - 4, BadgeWidth, best.H + 8);
        Ui.Label(badge, "reportBadgeText", RunReport.VictoryBadge, 38, Palette.Ink).Inset(6, 2, 6, 2);
        Ui.Label(block, "reportLinesTitle", LinesTitle, 34, Palette.InkSoft, TextAlign.Left).FromTop(lines.X, lines.Y - LinesTitleHeight, lines.W, LinesTitleHeight - 20);
        Ui.Image(block, "reportRule", Palette.Muted, raycast: false).FromTop(lines.X, lines.Y - 14, lines.W, 3);
        var l = Ui.Label(block, "reportLines", "", 38, Palette.PanelLight, TextAlign.TopLeft).FromTop(lines.X, lines.Y, lines.W, lines.H);
        report.reportFigures = f.GetComponent<Text>();
        report.reportBest = b.GetComponent<Text>();
        report.reportLines = l.GetComponent<Text>();
        report.reportBadge = badge.Inactive();
        return report;
    }
}
