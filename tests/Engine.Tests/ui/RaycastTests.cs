/*
 * Puts a small box over a larger draggable one and checks which of the two receives a drag. Each
 * case launches a headless game, gives the upper box two pictures whose flags and enabled state
 * depend on the case, and drags sideways from it. Both boxes carry a probe writing labelled
 * entries to one shared log, and the assertions recognise the receiver by those labels.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.UI;

/// <summary>Only live pictures that are raycast targets catch the pointer; others let it through.</summary>
public class RaycastTests
{
    public enum Cover { NotATarget, DisabledTargetAndLiveNonTarget, LiveTargetAfterDisabledOne, Target }

    [Theory]
    [InlineData(Cover.NotATarget, "plane")]
    [InlineData(Cover.DisabledTargetAndLiveNonTarget, "plane")]
    [InlineData(Cover.LiveTargetAfterDisabledOne, "shot")]
    [InlineData(Cover.Target, "shot")]
    public void A_picture_over_a_draggable_takes_the_drag_only_when_it_is_a_live_target(Cover cover, string receiver)
    {
        var log = new EventLog();
        SceneObject shot = null!;
        using var host = FixtureGame.Launch(w =>
        {
            var canvas = Canvas.CreateRoot("canvas");
            canvas.SetParent(w.SceneRoot);
            var plane = Ui.Box("plane", canvas, new Vector2(540, 600), new Vector2(200, 200));
            plane.AddComponent(new PointerProbe { Log = log, Label = "plane" });
            // A shot flying over the plane, later in the tree and so above it.
            shot = Ui.Box("shot", canvas, new Vector2(540, 600), new Vector2(40, 80), image: false);
            var first = shot.AddComponent(new Image { RaycastTarget = cover != Cover.NotATarget });
            var second = shot.AddComponent(new Image { RaycastTarget = cover == Cover.LiveTargetAfterDisabledOne });
            // With the first picture off, the second decides: it is a target in
            // LiveTargetAfterDisabledOne, so the search must go on past a disabled target instead
            // of stopping there.
            if (cover is Cover.DisabledTargetAndLiveNonTarget or Cover.LiveTargetAfterDisabledOne) first.Enabled = false;
            shot.AddComponent(new PointerProbe { Log = log, Label = "shot" });
        });
        host.Step();
        host.Drag(shot, Vector2.Zero, new Vector2(100, 0), steps: 3);

        Assert.Contains(receiver + ":begin drag", log.Entries);
        Assert.DoesNotContain(log.Entries, e => !e.StartsWith(receiver + ":"));
    }
}
