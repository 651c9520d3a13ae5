/*
 * Checks when trigger contacts are reported, and to whom. Most tests use Build to place a bullet
 * and an enemy, change the scene inside t.Do, advance with t.Frame and read the Enter entries that
 * the probes wrote to a shared log. Contacts are looked for in fixed steps, so a change shows in
 * the log only after enough frame time has passed.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Physics;

public class TriggerTests
{
    // Frames of 0.02 s: exactly one fixed step each.
    private const float Step = 0.02f;

    private sealed class Scene
    {
        public SceneObject Bullet = null!, Enemy = null!;
        public readonly EventLog Log = new();
    }

    /// <summary>
    /// The enemy spans -1..1 and the bullet bulletX ± 0.25, so they overlap while bulletX lies
    /// strictly between -1.25 and 1.25. The enemy is created first, and the expected logs have it
    /// told first.
    /// </summary>
    private static Scene Build(TestWorld t, float bulletX)
    {
        var s = new Scene();
        t.Do(() =>
        {
            s.Enemy = SceneObject.CreateInScene("enemy");
            s.Enemy.AddComponent(new BoxCollider { Size = new Vector2(2, 2) });
            Probe.On(s.Enemy, s.Log, logUpdates: false);
            s.Bullet = SceneObject.CreateInScene("bullet");
            s.Bullet.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            Probe.On(s.Bullet, s.Log, logUpdates: false);
            s.Bullet.Transform.LocalPosition = new Vector3(bulletX, 0, 0);
        });
        return s;
    }

    /// <summary>
    /// One contact between two probed objects writes two entries, one from each side, so the tests
    /// count 2 for one contact and 4 for two.
    /// </summary>
    private static List<string> Enters(Scene s) => s.Log.Entries.Where(e => e.Contains("Enter")).ToList();

    private static void MoveBullet(TestWorld t, Scene s, float x) =>
        t.Do(() => s.Bullet.Transform.LocalPosition = new Vector3(x, 0, 0));

    [Fact]
    public void Entering_tells_both_objects_once_staying_tells_nothing_and_coming_back_tells_again()
    {
        using var t = new TestWorld();
        var s = Build(t, bulletX: 5);
        t.Frame(Step);
        Assert.Empty(Enters(s));

        MoveBullet(t, s, 0.5f);
        t.Frame(Step);
        Assert.Equal(new[] { "enemy:Enter bullet", "bullet:Enter enemy" }, Enters(s));

        for (int i = 0; i < 5; i++)
        {
            // Runs from 0.5 to 0.9, below the 1.25 at which the boxes part.
            MoveBullet(t, s, 0.5f + i * 0.1f); // still inside
            t.Frame(Step);
        }
        Assert.Equal(2, Enters(s).Count);

        MoveBullet(t, s, 5);
        // This frame is needed: a fixed step has to see the boxes apart, or the move back would
        // only continue the old contact.
        t.Frame(Step);
        MoveBullet(t, s, -0.5f);
        t.Frame(Step);
        Assert.Equal(4, Enters(s).Count);
    }

    [Fact]
    public void Boxes_that_only_touch_edges_do_not_overlap()
    {
        using var t = new TestWorld();
        var s = Build(t, bulletX: 1.25f); // bullet spans 1.0..1.5, enemy -1..1
        t.Frame(Step);
        Assert.Empty(Enters(s));
        // The bullet's left edge is now at 0.95, an overlap of 0.05.
        MoveBullet(t, s, 1.2f);
        t.Frame(Step);
        Assert.Equal(2, Enters(s).Count);
    }

    [Theory]
    [InlineData(1)] // back after a fixed step without it
    [InlineData(0)] // back before any fixed step ran: it still left
    public void A_deactivated_collider_leaves_and_enters_again_when_it_comes_back(int stepsAway)
    {
        using var t = new TestWorld();
        var s = Build(t, bulletX: 0);
        t.Frame(Step);
        Assert.Equal(2, Enters(s).Count);

        t.Do(() => s.Bullet.SetActive(false));
        // With 0 no step runs between switching off and on, so the contact must end through the
        // deactivation itself and not through a step that misses the pair.
        for (int i = 0; i < stepsAway; i++) t.Frame(Step);
        t.Do(() => s.Bullet.SetActive(true));
        t.Frame(Step);

        Assert.Equal(4, Enters(s).Count);
    }

    [Fact]
    public void A_destroyed_collider_stops_touching_and_a_new_one_in_its_place_enters()
    {
        using var t = new TestWorld();
        var s = Build(t, bulletX: 0);
        t.Frame(Step);
        t.Do(() => SceneObject.Destroy(s.Bullet));
        t.Frame(Step);
        // Only the enemy's collider is still registered.
        Assert.Equal(1, t.World.Triggers.Count);

        t.Do(() =>
        {
            var second = SceneObject.CreateInScene("bullet2");
            second.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
        });
        t.Frame(Step);
        // The new bullet has no probe, so its contact adds one entry, not two.
        Assert.Equal(new[] { "enemy:Enter bullet", "bullet:Enter enemy", "enemy:Enter bullet2" }, Enters(s));
    }

    [Fact]
    public void UI_elements_collide_by_their_layout_rectangles_in_canvas_units()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var log = new EventLog();
        SceneObject plane = null!;
        t.Do(() =>
        {
            plane = Ui.Box("plane", canvas, new Vector2(540, 300), new Vector2(100, 100));
            // No Size is given: the box comes from the element's layout rectangle, here y
            // 250..350. The shot's spans 400..440, so they start 50 units apart.
            plane.AddComponent<BoxCollider>();
            Probe.On(plane, log, logUpdates: false);
            var shot = Ui.Box("shot", canvas, new Vector2(540, 420), new Vector2(20, 40));
            shot.AddComponent<BoxCollider>();
        });
        t.Frame(Step);
        Assert.DoesNotContain(log.Entries, e => e.Contains("Enter"));
        t.Do(() => plane.RectTransform!.AnchoredPosition = new Vector2(540, 360)); // top edge 410 passes the shot's 400
        t.Frame(Step);
        Assert.Equal(new[] { "plane:Enter shot" }, log.Entries.Where(e => e.Contains("Enter")));
    }

    [Fact]
    public void Contacts_are_found_in_fixed_steps_so_a_short_frame_may_find_none_yet()
    {
        using var t = new TestWorld();
        var s = Build(t, bulletX: 0);
        // Half a fixed step, so none runs yet; the second frame brings the total to 0.02 s and the
        // step finds the overlap that was there from the start.
        t.Frame(0.01f);
        Assert.Empty(Enters(s));
        t.Frame(0.01f);
        Assert.Equal(2, Enters(s).Count);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Layers_the_mask_keeps_apart_never_meet(bool collide, int enters)
    {
        using var t = new TestWorld();
        t.World.Triggers.SetLayerCollision(3, 4, collide);
        var s = Build(t, bulletX: 0);
        // The layers are set before the first frame, since the boxes already overlap and a step on
        // their earlier layers could report a contact.
        t.Do(() =>
        {
            s.Enemy.Layer = 3;
            s.Bullet.Layer = 4;
        });
        t.Frame(Step);
        Assert.Equal(enters, Enters(s).Count);
        // Set as (3, 4) and read as (4, 3): the mask must hold in both directions.
        Assert.Equal(collide, t.World.Triggers.LayersCollide(4, 3));
        Assert.True(t.World.Triggers.LayersCollide(3, 3), "other pairs of layers still meet");
    }

    /// <summary>Destroys the other object of its first contact, as a shot that kills its target does.</summary>
    private sealed class Killer : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => SceneObject.Destroy(other.Owner);
    }

    [Fact]
    public void An_object_marked_for_removal_takes_part_in_no_further_contact()
    {
        using var t = new TestWorld();
        var log = new EventLog();
        t.World.Triggers.SetLayerCollision(1, 1, false); // shots do not meet each other
        t.Do(() =>
        {
            var target = SceneObject.CreateInScene("target");
            target.AddComponent(new BoxCollider { Size = new Vector2(2, 2) });
            Probe.On(target, log, logUpdates: false);
            // Both shots lie on the target in the same step. Killer marks the target during the
            // first contact, and the expected log still has shot1's own entry, so a contact under
            // way is told to both sides while the next one is dropped.
            foreach (var name in new[] { "shot1", "shot2" })
            {
                var shot = SceneObject.CreateInScene(name);
                shot.Layer = 1;
                shot.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
                shot.AddComponent<Killer>();
                Probe.On(shot, log, logUpdates: false);
            }
            var gone = SceneObject.CreateInScene("gone");
            gone.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
            Probe.On(gone, log, logUpdates: false);
            // It lies over the target and both shots, so any contact it still took part in would
            // add entries to the log.
            SceneObject.Destroy(gone); // marked before the step: no contact at all
        });
        t.Frame(Step);
        // The first shot removes the target; the second shot, in the same step, no longer meets it.
        Assert.Equal(new[] { "target:Enter shot1", "shot1:Enter target" }, log.Entries.Where(e => e.Contains("Enter")));
    }
}
