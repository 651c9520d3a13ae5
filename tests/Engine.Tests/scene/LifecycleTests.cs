/*
 * Drives a small world through the inherited t and checks the order in which objects wake, start,
 * update and go. Code that touches scene objects mostly runs inside t.Do, while t.Frame advances
 * the world by one frame and may take a callback for the moment of drawing. A Probe writes entries
 * such as "hero:Awake" to the shared log, and a Hook runs whatever lambda the test gives it. Most
 * tests compare the log as a complete, ordered list, so the order in which objects and components
 * are added matters, and a test clears the log before checking a later phase.
 */
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class LifecycleTests : WorldTest
{
    [Fact]
    public void Cloning_an_active_prototype_wakes_the_copy_before_clone_returns()
    {
        // Clone and the marker after it run in the same t.Do with no frame between them, so waking
        // that was put off to a later frame would land after "clone returned" or be missing.
        t.Do(() =>
        {
            var proto = new SceneObject("enemy");
            Probe.On(proto, log);
            var child = new SceneObject("gun");
            Probe.On(child, log);
            child.SetParent(proto);
            Assert.Empty(log.Entries); // a prototype never wakes

            SceneObject.Clone(proto);
            log.Add("clone returned");
        });

        // The parent gets both Awake and OnEnable before its child gets Awake: the waking goes
        // object by object, not callback by callback.
        Assert.Equal(new[] { "enemy:Awake", "enemy:OnEnable", "gun:Awake", "gun:OnEnable", "clone returned" }, log.Entries);
    }

    [Fact]
    public void An_inactive_copy_wakes_only_when_activated_and_an_inactive_child_waits_for_its_own_activation()
    {
        SceneObject copy = null!;
        t.Do(() =>
        {
            var proto = new SceneObject("panel");
            Probe.On(proto, log);
            var child = new SceneObject("tip");
            Probe.On(child, log);
            child.SetParent(proto);
            // Both switches go off separately. The copy must carry both, or activating the panel
            // below would wake the tip with it.
            child.SetActive(false);
            proto.SetActive(false);
            copy = SceneObject.Clone(proto);
        });
        Assert.Empty(log.Entries);
        // A whole frame passes to show that the frame's own work does not wake an inactive copy
        // either.
        t.Frame();
        Assert.Empty(log.Entries);

        t.Do(() => copy.SetActive(true));
        Assert.Equal(new[] { "panel:Awake", "panel:OnEnable" }, log.Entries);

        // The child can be looked up by name while it is inactive. Its parent is already active,
        // so its own switch is the last thing that holds it back.
        t.Do(() => copy.FindChild("tip")!.SetActive(true));
        Assert.Equal(new[] { "panel:Awake", "panel:OnEnable", "tip:Awake", "tip:OnEnable" }, log.Entries);
    }

    [Fact]
    public void Start_runs_once_after_Awake_and_OnEnable_and_before_the_first_Update()
    {
        SceneObject obj = null!;
        t.Do(() =>
        {
            obj = SceneObject.CreateInScene("hero");
            Probe.On(obj, log, logUpdates: true);
        });
        t.Frame();
        t.Frame();
        // Switching off and on again must give a second OnDisable and OnEnable pair but no second
        // Awake or Start.
        t.Do(() => obj.SetActive(false));
        t.Do(() => obj.SetActive(true));
        t.Frame();

        // FixedUpdate entries are left out because fixed steps follow their own interval, so a
        // frame need not contain exactly one.
        Assert.Equal(new[]
        {
            "hero:Awake", "hero:OnEnable", "hero:Start", "hero:Update", "hero:Update",
            "hero:OnDisable", "hero:OnEnable", "hero:Update",
        }, log.Entries.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void An_object_spawned_during_Update_starts_before_the_frame_is_drawn_and_updates_from_the_next_frame()
    {
        t.Do(() =>
        {
            var proto = new SceneObject("bullet");
            // The template stays outside the scene and logs nothing itself. The "bullet" entries
            // come from the Probe that Clone copies along with it.
            Probe.On(proto, log);
            var spawner = SceneObject.CreateInScene("spawner");
            Probe.On(spawner, log);
            // The hook is added after the spawner's Probe, so "spawner:Update" is logged before
            // the clone wakes. The check on the frame count limits it to one bullet.
            spawner.AddComponent(new Hook
            {
                OnUpdate = h => { if (Time.FrameCount == 1) SceneObject.Clone(proto); },
            });
        });
        // The render callback marks the moment of drawing in the log, which lets the order prove
        // that Start came before it.
        t.Frame(render: () => log.Add("render"));
        t.Frame();

        // The frame that made it draws it as it starts, not as its template left it.
        Assert.Equal(new[] { "spawner:Start", "spawner:Update", "bullet:Awake", "bullet:OnEnable", "bullet:Start", "render" },
            log.InFrame(1).Where(e => !e.EndsWith("FixedUpdate")));
        // The bullet's first Update comes here, one frame after its Start, and Start is not
        // repeated.
        Assert.Equal(new[] { "spawner:Update", "bullet:Update" },
            log.InFrame(2).Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_before_destroying()
    {
        SceneObject target = null!, child = null!;
        t.Do(() =>
        {
            // The killer is made before the target, so its Update runs first. That puts "destroy
            // asked" ahead of the target's own Update and shows that a doomed object still gets
            // its update in that frame.
            var killer = SceneObject.CreateInScene("killer");
            killer.AddComponent(new Hook
            {
                OnUpdate = h =>
                {
                    // Frame 1 is left alone so that the target and turret are awake and started
                    // before frame 2 asks for the removal.
                    if (Time.FrameCount != 2) return;
                    SceneObject.Destroy(SceneObject.Find("target"));
                    log.Add("destroy asked");
                },
            });
            target = SceneObject.CreateInScene("target");
            Probe.On(target, log);
            child = new SceneObject("turret");
            Probe.On(child, log);
            child.SetParent(target);
        });
        t.Frame();
        // Drops the waking, Start and first Update entries, so the list below holds frame 2 only.
        log.Clear();

        t.Frame(render: () => log.Add("render finds target: " + (SceneObject.Find("target") != null)));
        // Everything is disabled before anything is destroyed; children go before their parent.
        Assert.Equal(new[]
        {
            "destroy asked", "target:Update", "turret:Update", "render finds target: True",
            "target:OnDisable", "turret:OnDisable", "turret:OnDestroy", "target:OnDestroy",
        }, log.Entries.Where(e => !e.EndsWith("FixedUpdate")));

        // The removed objects must stay silent in the next frame. The references kept by the test
        // can still be asked for IsDestroyed and Parent.
        log.Clear();
        t.Frame();
        Assert.Empty(log.Entries);
        Assert.True(target.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(t.Do(() => SceneObject.Find("target")));
        Assert.Null(target.Parent);
    }

    /// <summary>
    /// Many siblings destroyed in one frame (a field of shots) leave their parent's children
    /// together: the others keep their order, and a destroyed one belongs to no parent any more,
    /// also one destroyed by a removal that an earlier one's OnDestroy asked for.
    /// </summary>
    [Fact]
    public void Siblings_destroyed_together_leave_the_others_in_their_order()
    {
        SceneObject field = null!;
        var shots = new List<SceneObject>();
        t.Do(() =>
        {
            field = SceneObject.CreateInScene("field");
            for (int i = 0; i < 10; i++)
            {
                var shot = new SceneObject("shot" + i);
                shot.SetParent(field);
                shots.Add(shot);
            }
            // The first one's removal asks for the last one's, in the same frame's removals.
            Probe.On(shots[0], log);
            // The request for shot9 is made while the end-of-frame removals are already under way.
            // Only one frame is run, so shot9 has to go in that same round.
            shots[0].AddComponent(new OnDestroyHook { Then = () => SceneObject.Destroy(shots[9]) });
            // The picks cover the first sibling, two neighbours and one near the end. With shot9
            // added by the hook, 1, 2, 5, 6 and 7 are left.
            foreach (var i in new[] { 0, 3, 4, 8 }) SceneObject.Destroy(shots[i]);
        });
        t.Frame();

        Assert.Equal(new[] { "shot1", "shot2", "shot5", "shot6", "shot7" }, field.Children.Select(c => c.Name));
        Assert.All(new[] { 0, 3, 4, 8, 9 }, i => Assert.True(shots[i].IsDestroyed && shots[i].Parent == null));
    }

    /// <summary>
    /// Lets a test run code in the middle of a removal, at the point where its object is told it is
    /// being destroyed.
    /// </summary>
    private sealed class OnDestroyHook : Component
    {
        /// <summary>
        /// When left null, OnDestroy does nothing.
        /// </summary>
        public Action? Then;

        protected internal override void OnDestroy() => Then?.Invoke();
    }

    [Fact]
    public void An_object_destroyed_in_the_frame_it_was_made_never_starts_but_is_told_it_goes()
    {
        t.Do(() =>
        {
            var spawner = SceneObject.CreateInScene("spawner");
            // The shot is made in the live scene, so adding the Probe wakes it at once. Destroy
            // follows in the same Update, before the point in the frame where Start would come.
            spawner.AddComponent(new Hook
            {
                OnUpdate = h =>
                {
                    if (Time.FrameCount != 1) return;
                    var shot = SceneObject.CreateInScene("shot");
                    Probe.On(shot, log);
                    SceneObject.Destroy(shot);
                },
            });
        });
        // Frames 2 and 3 would reveal a late Start or a repeated callback.
        t.Frames(3);

        Assert.Equal(new[] { "shot:Awake", "shot:OnEnable", "shot:OnDisable", "shot:OnDestroy" }, log.Entries);
    }

    [Fact]
    public void A_component_belongs_to_the_one_object_it_was_added_to()
    {
        // A component with no object answers Name with its class name, but asking for Owner throws
        // instead of giving null.
        var hook = new Hook();
        Assert.False(hook.IsAttached);
        Assert.Equal("Hook", hook.Name);
        Assert.Throws<InvalidOperationException>(() => hook.Owner);

        t.Do(() =>
        {
            var first = SceneObject.CreateInScene("first");
            first.AddComponent(hook);
            var second = SceneObject.CreateInScene("second");
            // A refused add must change nothing: the hook keeps its first owner and the second
            // object gains no component.
            var error = Assert.Throws<InvalidOperationException>(() => second.AddComponent(hook));
            Assert.Equal("component already belongs to first", error.Message);
            Assert.Same(first, hook.Owner);
            Assert.Empty(second.Components);
        });
    }

    [Fact]
    public void A_disabled_component_wakes_but_waits_for_its_switch_and_a_copy_keeps_the_switch_off()
    {
        Probe probe = null!;
        Probe copied = null!;
        t.Do(() =>
        {
            var proto = new SceneObject("plane");
            // "proto" is the label in the log, and the copy keeps it. The template is never in the
            // scene, so the "proto" entries below are the copy's.
            var p = Probe.On(proto, log, "proto", logUpdates: true);
            p.Enabled = false;
            probe = Probe.On(SceneObject.CreateInScene("live"), log, "live", logUpdates: true);
            copied = SceneObject.Clone(proto).GetComponent<Probe>()!;
        });
        t.Frame();
        // The disabled copy shows Awake alone: OnEnable, Start and Update all wait for the switch.
        Assert.Equal(new[] { "live:Awake", "live:OnEnable", "proto:Awake", "live:Start", "live:Update" }, log.Entries);
        Assert.False(copied.Enabled);

        log.Clear();
        int resumed = 0;
        t.Do(() =>
        {
            // The routine starts just before the probe is disabled, so a routine that survived
            // would tick in the next frame and make resumed 1.
            probe.StartRoutine(Counter(() => resumed++));
            probe.Enabled = false;
            copied.Enabled = true;
        });
        t.Frame();
        Assert.Equal(new[] { "live:OnDisable", "proto:OnEnable", "proto:Start", "proto:Update" }, log.Entries);
        Assert.Equal(0, resumed); // disabling stopped its routine

        log.Clear();
        // No frame follows, so OnEnable must come from the assignment itself, and Awake is not
        // repeated.
        t.Do(() => probe.Enabled = true);
        Assert.Equal(new[] { "live:OnEnable" }, log.Entries);
    }

    /// <summary>
    /// Waits before the first tick, so the count shows resumptions and not the start. The loop has
    /// no end of its own and runs until the routine is stopped.
    /// </summary>
    private static System.Collections.IEnumerator Counter(Action tick)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            tick();
        }
    }
}
