using System.Collections;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Routines;

public class RoutineTests : WorldTest
{
    /// <summary>The live object the routines belong to.</summary>
    private readonly Hook owner;

    public RoutineTests() => owner = t.AddOwner();

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        IEnumerator Run()
        {
            log.Add("first part");
            yield return Wait.NextFrame;
            log.Add("second part");
        }
        t.Do(() =>
        {
            owner.StartRoutine(Run());
            log.Add("StartRoutine returned");
        });

        Assert.Equal(new[] { "first part", "StartRoutine returned" }, log.Entries);
    }

    [Fact]
    public void NextFrame_resumes_once_in_each_following_frame_after_the_updates()
    {
        IEnumerator Run()
        {
            for (int i = 0; i < 3; i++)
            {
                log.Add("step " + i);
                yield return Wait.NextFrame;
            }
        }
        owner.OnUpdate = h =>
        {
            log.Add("update");
            if (Time.FrameCount == 1) h.StartRoutine(Run());
        };
        t.Frames(4);

        Assert.Equal(new[] { "update", "step 0" }, log.InFrame(1));
        Assert.Equal(new[] { "update", "step 1" }, log.InFrame(2));
        Assert.Equal(new[] { "update", "step 2" }, log.InFrame(3));
        Assert.Equal(new[] { "update" }, log.InFrame(4));
    }

    [Theory]
    [InlineData(0.25f, 0.5, 3)]   // due exactly at 0.75 s: resumes in the frame whose clock reaches it
    [InlineData(0.25f, 0.6, 4)]   // due at 0.85 s: the first frame after it, at 1.0 s
    [InlineData(0.25f, 0.0, 2)]   // no wait still yields to the next frame
    [InlineData(0.1f, 0.3, 4)]    // 0.1 is not exact in binary; the clock still lands on frame 4
    [InlineData(1f / 60f, 1.0, 61)]
    public void Seconds_resumes_in_the_first_frame_at_or_after_the_time(float frame, double seconds, int expectedFrame)
    {
        long resumedIn = -1;
        double startedAt = -1, resumedAt = -1;
        IEnumerator Run()
        {
            startedAt = t.World.TimeSeconds;
            yield return Wait.Seconds(seconds);
            resumedIn = Time.FrameCount;
            resumedAt = t.World.TimeSeconds;
        }
        owner.OnUpdate = h => { if (Time.FrameCount == 1) h.StartRoutine(Run()); };
        t.Frames(expectedFrame + 3, frame);

        Assert.Equal(expectedFrame, resumedIn);
        Assert.True(resumedAt >= startedAt + seconds - 1e-6);
        if (resumedIn > 2) Assert.True(resumedAt - frame < startedAt + seconds - 1e-6, "the frame before was already late enough");
    }

    [Fact]
    public void EndOfFrame_resumes_after_the_render_of_the_same_frame()
    {
        IEnumerator Run()
        {
            yield return Wait.EndOfFrame;
            log.Add("end of frame A");
            yield return Wait.EndOfFrame;
            log.Add("end of frame B");
        }
        owner.OnUpdate = h => { if (Time.FrameCount == 2) h.StartRoutine(Run()); };
        t.Frame(render: () => log.Add("render"));
        t.Frame(render: () => log.Add("render"));
        t.Frame(render: () => log.Add("render"));

        Assert.Equal(new[] { "render", "end of frame A" }, log.InFrame(2));
        Assert.Equal(new[] { "render", "end of frame B" }, log.InFrame(3));
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        IEnumerator Inner()
        {
            log.Add("inner a");
            yield return Wait.NextFrame;
            log.Add("inner b");
            yield return Wait.NextFrame;
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer after");
        }
        t.Do(() => owner.StartRoutine(Outer()));
        t.Frames(3);

        Assert.Equal(new[]
        {
            (0L, "outer start"), (0L, "inner a"), (1L, "inner b"), (2L, "inner end"), (2L, "outer after"),
        }, log.Timed);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_only_once_that_one_has_finished()
    {
        IEnumerator Slow()
        {
            yield return Wait.Seconds(0.1);
            log.Add("slow done");
        }
        IEnumerator Waiter(RoutineHandle slow)
        {
            yield return slow;
            log.Add("waiter resumed");
        }
        IEnumerator Done()
        {
            yield break;
        }
        t.Do(() =>
        {
            var slow = owner.StartRoutine(Slow());
            owner.StartRoutine(Waiter(slow));
            var finished = owner.StartRoutine(Done());
            Assert.True(finished.IsDone);
            owner.StartRoutine(Waiter(finished)); // a finished routine does not hold anyone up
        });
        Assert.Equal(new[] { "waiter resumed" }, log.Entries);
        t.Frames(12);

        long slowFrame = log.FrameOf("slow done");
        var waiterFrames = log.Timed.Where(e => e.What == "waiter resumed").Select(e => e.Frame).ToList();
        Assert.Equal(6, slowFrame); // 6 × 1/60 s reaches 0.1 s
        Assert.Equal(2, waiterFrames.Count);
        Assert.InRange(waiterFrames[1], slowFrame, slowFrame + 1);
    }

    [Theory]
    [InlineData("destroy", 4)] // the object lives to the end of the frame it is destroyed in
    [InlineData("deactivate", 3)]
    [InlineData("deactivate parent", 3)]
    [InlineData("stop", 3)]
    public void A_routine_stops_for_good_when_its_component_goes(string how, int expectedTicks)
    {
        int ticks = 0;
        SceneObject parent = null!, obj = null!;
        Hook owner = null!;
        RoutineHandle handle = null!;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
        t.Do(() =>
        {
            parent = SceneObject.CreateInScene("parent");
            obj = new SceneObject("owner");
            obj.SetParent(parent);
            owner = (Hook)obj.AddComponent(new Hook());
            handle = owner.StartRoutine(Tick());
        });
        t.Frames(2);
        Assert.Equal(3, ticks);

        t.Do(() =>
        {
            switch (how)
            {
                case "destroy": SceneObject.Destroy(obj); break;
                case "deactivate": obj.SetActive(false); break;
                case "deactivate parent": parent.SetActive(false); break;
                case "stop": owner.StopRoutine(handle); break;
            }
        });
        t.Frames(2);
        t.Do(() => { if (!obj.IsDestroyed) { parent.SetActive(true); obj.SetActive(true); } });
        t.Frames(2);

        Assert.Equal(expectedTicks, ticks);
        Assert.True(handle.IsDone);
        Assert.Equal(0, t.World.Routines.Count);
    }

    /// <summary>
    /// Each component keeps its own routines and tweens: taking one away among many others stops
    /// exactly its own, also after some of everyone's have ended (and left their chains) or were
    /// stopped by hand, and the others run on.
    /// </summary>
    [Fact]
    public void A_component_that_goes_stops_its_own_routines_and_tweens_and_no_one_elses()
    {
        var ticks = new Dictionary<string, int>();
        IEnumerator Tick(string name, int frames)
        {
            for (int i = 0; frames < 0 || i < frames; i++)
            {
                ticks[name] = ticks.GetValueOrDefault(name) + 1;
                yield return Wait.NextFrame;
            }
        }
        IEnumerator WaitLong()
        {
            yield return Wait.Seconds(1000);
        }
        var owners = new List<Hook>();
        var handles = new List<RoutineHandle>();
        var tweens = new List<Tween>();
        t.Do(() =>
        {
            for (int k = 0; k < 3; k++)
            {
                var hook = (Hook)SceneObject.CreateInScene("o" + k).AddComponent(new Hook());
                owners.Add(hook);
                // One that waits long (only a stop ends it before then), one stopped by hand, one that
                // runs for ever, and last one that ends soon; a long tween and a short one.
                hook.StartRoutine(WaitLong());
                handles.Add(hook.StartRoutine(Tick(hook.Name + " stopped", -1)));
                hook.StartRoutine(Tick(hook.Name + " long", -1));
                hook.StartRoutine(Tick(hook.Name + " short", 2));
                tweens.Add(Tween.MoveLocalY(hook, hook.Owner, 100, 100));
                Tween.MoveLocalY(hook, hook.Owner, 1, 0.02f);
            }
        });
        t.Frames(3);
        t.Do(() => owners[1].StopRoutine(handles[1]));
        t.Frame();
        t.Do(() => SceneObject.Destroy(owners[1].Owner));
        t.Frames(3);

        // Started before frame 1, resumed once a frame; the destroyed one's still resume in the frame that removes it (5).
        Assert.Equal(new[] { 8, 6, 8 }, owners.Select(o => ticks[o.Name + " long"]));
        Assert.Equal(new[] { 8, 4, 8 }, owners.Select(o => ticks[o.Name + " stopped"]));
        Assert.Equal(new[] { false, true, false }, tweens.Select(tw => tw.IsDone));
        Assert.Equal(6, t.World.Routines.Count);
        Assert.Equal(2, t.World.Tweens.Count);
    }

    [Fact]
    public void A_routine_of_an_object_destroyed_in_Update_resumes_that_frame_and_never_again()
    {
        var resumedIn = new List<long>();
        IEnumerator Run()
        {
            // Would resume every frame for ever: only the removal of its object can end it.
            while (true)
            {
                yield return Wait.NextFrame;
                resumedIn.Add(Time.FrameCount);
            }
        }
        t.Do(() =>
        {
            var obj = SceneObject.CreateInScene("owner");
            var owner = (Hook)obj.AddComponent(new Hook());
            owner.StartRoutine(Run());
            // Destroyed in Update, the object lives until the end of the frame, but its routines
            // belong to it only while it is live and are stopped when it goes.
            owner.OnUpdate = h => SceneObject.Destroy(obj);
        });
        t.Frame();
        Assert.Equal(new long[] { 1 }, resumedIn); // the routine resumes in step 6, before the end-of-frame removal
        t.Frames(3);
        Assert.Equal(new long[] { 1 }, resumedIn);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void A_routine_may_be_started_from_Awake()
    {
        IEnumerator Run()
        {
            log.Add("ran");
            yield return Wait.NextFrame;
            log.Add("resumed");
        }
        t.Do(() =>
        {
            var obj = SceneObject.CreateInScene("intro");
            obj.AddComponent(new Hook { OnAwake = h => h.StartRoutine(Run()) });
        });
        t.Frame();

        Assert.Equal(new[] { "ran", "resumed" }, log.Entries);
        Assert.DoesNotContain(t.Errors, e => e.Contains("not started"));
    }

    private sealed class Named : Component
    {
        public int Ticks;

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_routine_can_be_started_by_its_name_even_when_it_is_private_and_an_unknown_name_is_logged()
    {
        var named = t.Do(() => SceneObject.CreateInScene("unit").AddComponent(new Named()));
        var missing = t.Do(() => named.StartRoutine("Fly"));
        t.Do(() => named.StartRoutine("Tick"));
        t.Frames(2);

        Assert.Equal(3, named.Ticks);
        Assert.True(missing.IsDone);
        Assert.Contains(t.Errors, e => e == "routine Fly not started: Named has no such routine");
    }
}
