using System.Collections;
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class FrameOrderTests : WorldTest
{
    /// <summary>
    /// One frame with something queued for every step, checked as one ordered log: fixed steps with
    /// their trigger contacts, Start, pointer events, Update, routines, tweens, Start of what went
    /// live during the frame, rendering, end-of-frame routines, destroys, and the settings written
    /// after all of them. What is marked for removal never starts.
    /// </summary>
    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        var settingsFile = Path.Combine(t.Dir, "settings.json");
        bool OnDisk() => File.Exists(settingsFile);
        Hook ticker = null!;
        bool spawnInUpdate = false;
        SceneObject doomed = null!, button = null!;
        t.Do(() =>
        {
            var obj = SceneObject.CreateInScene("ticker");
            ticker = obj.AddComponent(new Hook
            {
                OnFixedUpdate = h => log.Add("fixed"),
                OnUpdate = h =>
                {
                    log.Add("update");
                    if (!spawnInUpdate) return;
                    spawnInUpdate = false;
                    SceneObject.CreateInScene("late").AddComponent(new Hook { OnStart = _ => log.Add("late start") });
                },
            });
            var canvas = Canvas.CreateRoot("canvas");
            canvas.SetParent(t.World.SceneRoot);
            button = Ui.Box("button", canvas, new Vector2(540, 960), new Vector2(200, 100));
            button.AddComponent(new PointerProbe { Log = log, Label = "button" });
        });
        // Warm-up frame: the ticker starts; two fixed steps of 0.02 s fit in each 0.04 s frame.
        t.Frame(0.04f);
        log.Clear();

        t.Do(() =>
        {
            var a = SceneObject.CreateInScene("left");
            a.AddComponent(new BoxCollider { Size = Vector2.One });
            a.AddComponent(new Hook { OnTrigger = (h, other) => log.Add("trigger left<-" + other.Owner.Name) });
            var b = SceneObject.CreateInScene("right");
            b.AddComponent(new BoxCollider { Size = Vector2.One });
            SceneObject.CreateInScene("newcomer").AddComponent(new Hook { OnStart = h => log.Add("start") });
            ticker.StartRoutine(NextFrameThenLog(log, "routine"));
            ticker.StartRoutine(EndOfFrameThenLog(log, "end of frame routine"));
            Tween.MoveLocalY(ticker, ticker.Owner, 5, 0, () => log.Add("tween done"));
            doomed = SceneObject.CreateInScene("doomed");
            Probe.On(doomed, log, logUpdates: false);
            SceneObject.Destroy(doomed);
            Settings.SetInt("score", 7);
            spawnInUpdate = true;
        });
        log.Clear();

        var tap = Canvas.CanvasToScreen(new Vector2(540, 960), 1080, 1920);
        t.Frame(0.04f, new InputSnapshot { PointerPosition = tap, PointerPressed = true, PointerReleased = true },
            render: () => log.Add("render, settings on disk: " + OnDisk()));

        Assert.Equal(new[]
        {
            "fixed", "trigger left<-right", "fixed",
            "start",
            "button:down", "button:up", "button:click",
            "update",
            "routine",
            "tween done",
            "late start",
            "render, settings on disk: False",
            "end of frame routine",
            "doomed:OnDisable", "doomed:OnDestroy",
        }, log.Entries);
        Assert.True(OnDisk());
        Assert.Equal(7, new SettingsStore(settingsFile).GetInt("score"));
    }

    private static IEnumerator NextFrameThenLog(EventLog log, string what)
    {
        yield return Wait.NextFrame;
        log.Add(what);
    }

    private static IEnumerator EndOfFrameThenLog(EventLog log, string what)
    {
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        log.Add(what);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_time_and_cap_at_five_a_frame()
    {
        int steps = 0;
        var perFrame = new List<int>();
        t.Do(() => SceneObject.CreateInScene("ticker").AddComponent(new Hook
        {
            OnFixedUpdate = h =>
            {
                Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
                steps++;
            },
        }));
        t.Frame(); // starts the ticker; no fixed step reaches it before Start
        foreach (var dt in new[] { 0.01f, 0.01f, 0.05f, 0.5f, 0.02f })
        {
            steps = 0;
            t.Frame(dt);
            perFrame.Add(steps);
        }
        // The start frame's 1/60 s carries over: +0.01 makes one step; the next 0.01 none; 0.05 plus the
        // carry makes three; a 0.5 s stall runs only five and drops the rest; then 0.02 is one step again.
        Assert.Equal(new[] { 1, 0, 3, 5, 1 }, perFrame);
    }

    [Fact]
    public void The_fixed_steps_of_a_frame_follow_what_the_previous_step_changed()
    {
        Hook a = null!, b = null!;
        t.Do(() =>
        {
            a = SceneObject.CreateInScene("a").AddComponent(new Hook());
            b = SceneObject.CreateInScene("b").AddComponent(new Hook { OnFixedUpdate = h => log.Add("b") });
        });
        t.Frame(); // both start
        int step = 0;
        a.OnFixedUpdate = h =>
        {
            log.Add("a" + ++step);
            if (step == 1) b.Owner.SetActive(false);   // b (after a in the tree) misses this step and the next
            if (step == 2) b.Owner.SetActive(true);    // each step's walk was gathered before its calls: back in the third
            if (step == 4) b.Enabled = false;          // its own switch counts at once too
        };
        t.Frame(0.08f); // four fixed steps in one frame
        Assert.Equal(new[] { "a1", "a2", "a3", "b", "a4" }, log.Entries);
    }
}
