/*
 * Plays the preview of each plan row in a headless game and checks that its labels fit their boxes
 * at their own size. The test starts a host on a temporary data folder, clicks through to the plan
 * screen, then runs every row through six passes: three values, each against the other rows at
 * their least and at their most. Collect gathers the labels after each frame, and only when all
 * rows have played are they laid out with the machine's fonts, so one failure lists every label
 * that would shrink.
 */
using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// Every word of the plan previews fits its box at its own size with the machine's fonts: no
/// label leans on shrinking. The previews are played through the headless game, each row at its
/// least, its default and its most value, against the other rows at their least and their most.
/// </summary>
public sealed class PlanPreviewTextTests
{
    /// <summary>Seconds each preview plays: every play goes round (or shows all it has) within them.</summary>
    private const double Played = 7;

    [Fact]
    public void Every_label_of_every_plan_preview_fits_its_box_without_shrinking()
    {
        var fonts = FontResolver.ForThisMachine().Resolve();
        Assert.NotNull(fonts);
        using var text = new TextRenderer(fonts!);
        using var dir = new TempFolder();
        // The settings must be on disk before the host starts, since the host is pointed at this
        // folder when it is created.
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, int>
        {
            [UIManager.ConsentKey] = UIManager.ConsentGiven, [DataManager.GAME_MODULE_KEY] = 4, [DataManager.GAME_POWER_KEY] = 500,
        }));
        using var host = HeadlessHost.Start(new HostOptions { DataDir = dir.Path, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in", AdSeconds = 0 });
        Until(host, () => host.Find("oldGameBtn") != null);
        host.Click(host.Find("oldGameBtn")!);
        Until(host, () => host.Find("UIPlan") != null);
        host.Step();
        var screen = host.Find("UIPlan")!.GetComponent<UIPlan>()!;
        var rows = screen.planList;

        // A set of tuples compares by value, so a label that stays the same over hundreds of
        // frames is kept, and later laid out, once.
        var labels = new HashSet<(string Text, float Width, float Height, float Size)>();
        foreach (var row in rows)
        {
            var plan = row.plan!;
            host.World.RunOnMainThread(row.OnClickChange);
            var values = new[] { PlanSteps.Floor(plan.minNum), plan.defNum, plan.maxNum };
            foreach (bool least in new[] { true, false })
                foreach (var value in values)
                {
                    host.World.RunOnMainThread(() =>
                    {
                        // This loop also writes the row's own setting, but the preview gets its
                        // value directly through Show.
                        foreach (var other in rows) Settings.SetInt(DataManager.PLAN_NUM_KEY + other.plan!.id, least ? PlanSteps.Floor(other.plan.minNum) : other.plan.maxNum);
                        row.preview!.Show(plan, value, screen.previewLooks);
                    });
                    for (double t = 0; t < Played; t += HeadlessHost.FrameSeconds)
                    {
                        host.Step();
                        Collect(row.preview!.Owner, labels);
                    }
                }
            host.World.RunOnMainThread(row.OnClickChange);
        }

        // Guards against a hollow pass: with no labels collected, the overflow list below would be
        // empty too.
        Assert.True(labels.Count > 100, "the previews were played: " + labels.Count + " labels");
        // The layout may shrink here, so a result below the label's own size means it did not fit.
        // The size is rounded first because results are whole pixels: a label at 27.6 must come
        // back at 28 or more.
        var overflowing = labels
            .Where(l => TextLayout.Layout(l.Text, l.Width, l.Height, l.Size, TextAlign.TopLeft, wrap: true, shrinkToFit: true, text).Size < (int)MathF.Round(l.Size))
            .Select(l => $"\"{l.Text.Replace("\n", " / ")}\" at {l.Size} in {l.Width} × {l.Height}")
            .ToList();
        Assert.True(overflowing.Count == 0, "labels that would shrink:\n" + string.Join("\n", overflowing));
    }

    private static void Collect(SceneObject obj, HashSet<(string, float, float, float)> into)
    {
        // An object that is not live hides its whole subtree, as the walk stops here.
        if (!obj.IsLive) return;
        if (obj.GetComponent<Text>() is { IsLive: true } label && label.Value.Length > 0 && obj.RectTransform is { } rt)
            into.Add((label.Value, rt.Rect.Width, rt.Rect.Height, label.FontSize));
        foreach (var child in obj.Children) Collect(child, into);
    }

    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        // Gives up after 600 steps; the assertion then fails the test instead of letting it hang.
        for (int i = 0; i < 600 && !condition(); i++) host.Step();
        Assert.True(condition());
    }
}
