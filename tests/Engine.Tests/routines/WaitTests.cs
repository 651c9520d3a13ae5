/*
 * Checks how routines and async code wait, and on which thread and in which frame they go on.
 * Conditions and yielded tasks are polled through a routine, while awaits and work sent from other
 * threads pass through the world's queue, which a frame empties. The tests make the threads take
 * turns: work on another thread is joined or seen in the queue before the next frame runs, so the
 * expected frame numbers are exact. Waits on other threads are bounded, so a deadlock shows as a
 * failed assertion and not as a hung run.
 */
using System.Collections;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Routines;

public class WaitTests
{
    /// <summary>A thread of its own (not the pool's), so the test itself stays the frame loop's thread.</summary>
    private static Thread OnAnotherThread(Action action)
    {
        // A background thread does not keep the process alive, so one that stays blocked after a
        // failed test cannot hold up the run's exit.
        var thread = new Thread(() => action()) { IsBackground = true };
        thread.Start();
        return thread;
    }

    /// <summary>How long a test waits for another thread before it fails; the work there takes microseconds.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Returns only after the action has finished, so whatever it set is visible to the next line
    /// and to the next frame.
    /// </summary>
    private static void RunOnAnotherThread(Action action) =>
        Assert.True(OnAnotherThread(action).Join(Bound), "the other thread did not finish within " + Bound.TotalSeconds + " s");

    [Fact]
    public void Until_checks_its_condition_once_a_frame_from_the_next_one_and_resumes_in_the_first_that_holds()
    {
        var (t, owner) = TestWorld.WithOwner();
        // The deconstructed world has no using of its own, so this discard-like variable is what
        // disposes it.
        using var _ = t;
        int gate = 0;
        var checkedIn = new List<long>();
        // Frame numbers are not negative, so -1 means the routine never resumed.
        long resumedIn = -1;
        IEnumerator Run()
        {
            yield return Wait.Until(() =>
            {
                checkedIn.Add(Time.FrameCount);
                return gate >= 3;
            });
            resumedIn = Time.FrameCount;
        }
        // Updates run before routines resume, so the condition sees this frame's changes.
        owner.OnUpdate = h => gate++;
        // Starting the routine runs it to its yield but does not test the condition. Each frame
        // then raises gate by one before the check, giving 1, 2 and 3 in frames 1 to 3. The
        // condition holds in frame 3, and frames 4 and 5 add no further check.
        t.Do(() => owner.StartRoutine(Run()));
        t.Frames(5);

        Assert.Equal(new long[] { 1, 2, 3 }, checkedIn);
        Assert.Equal(3, resumedIn);
    }

    [Fact]
    public void A_condition_that_throws_is_logged_and_ends_its_routine_while_the_frames_go_on()
    {
        var (t, owner) = TestWorld.WithOwner();
        using var _ = t;
        bool resumed = false;
        IEnumerator Run()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("bad condition"));
            resumed = true;
        }
        t.Do(() => owner.StartRoutine(Run()));
        t.Frames(3);

        Assert.False(resumed);
        // Exactly one entry after three frames shows that the routine was dropped at the first
        // throw, since a kept one would throw again in each later frame.
        Assert.Single(t.Errors, e => e.Contains("bad condition") && e.Contains("routine condition of owner"));
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_yielded_task_holds_the_routine_until_it_completes_and_a_finished_one_not_at_all(bool finishedAlready)
    {
        var (t, owner) = TestWorld.WithOwner();
        using var _ = t;
        var work = new TaskCompletionSource();
        if (finishedAlready) work.SetResult();
        var log = new EventLog();
        IEnumerator Run()
        {
            log.Add("before");
            yield return work.Task;
            log.Add("after");
        }
        t.Do(() => owner.StartRoutine(Run()));
        // No frame has run yet: with a finished task the routine passes its yield inside
        // StartRoutine itself.
        Assert.Equal(finishedAlready ? new[] { "before", "after" } : new[] { "before" }, log.Entries);
        if (finishedAlready) return;

        // Two frames with the task still open make the resuming frame number 3, which FrameOf
        // checks at the end.
        t.Frames(2);
        Assert.Equal(new[] { "before" }, log.Entries);
        // Completed on another thread between frames: the routine goes on in the next frame, on the main thread.
        RunOnAnotherThread(work.SetResult);
        t.Frame();
        Assert.Equal(new[] { "before", "after" }, log.Entries);
        Assert.Equal(3, log.FrameOf("after"));
    }

    [Fact]
    public void Awaits_in_game_code_resume_on_the_main_thread_in_the_next_frame_with_the_world_current()
    {
        using var t = new TestWorld();
        int mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        // With this option SetResult does not run continuations inline on the thread that calls
        // it.
        var fromOtherThread = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        async Task Play()
        {
            log.Add("started in frame " + Time.FrameCount);
            int value = await fromOtherThread.Task;
            log.Add("resumed with " + value + " in frame " + Time.FrameCount + ", main thread: " + (Environment.CurrentManagedThreadId == mainThread)
                + ", world: " + (World.CurrentOrNull == t.World));
            await Task.Yield();
            log.Add("after a yield in frame " + Time.FrameCount);
        }
        // Moves the frame count to 1 before Play starts, which the first log line relies on.
        t.Frame();
        // Play runs up to its first await within this call, while the world is current, so the
        // await captures the world's context. Its task is dropped, and the log is the evidence of
        // how far it got.
        t.Do(() => _ = Play());
        RunOnAnotherThread(() => fromOtherThread.SetResult(7));
        // The result is already set, yet nothing may resume until a frame runs the queue.
        Assert.Single(log);
        t.Frame();
        t.Frame();

        Assert.Equal(new[]
        {
            "started in frame 1",
            "resumed with 7 in frame 2, main thread: True, world: True",
            // Work queued while the queue runs waits for the next frame.
            "after a yield in frame 3",
        }, log);
    }

    [Fact]
    public void Work_sent_from_another_thread_waits_for_the_frame_and_a_failing_one_is_logged_without_stopping_the_rest()
    {
        using var t = new TestWorld();
        var ran = new List<string>();
        // This thread races with the two posts below, so its place in the queue is not fixed. That
        // is why the results are sorted before they are compared.
        var sender = OnAnotherThread(() => t.World.Sync.Send(_ => ran.Add("sent, frame " + Time.FrameCount), null));
        // Posted ahead of the other post, so that one runs only if the queue goes on past a
        // failure.
        t.World.Sync.Post(_ => throw new InvalidOperationException("bad work"), null);
        t.World.Sync.Post(_ => ran.Add("posted, frame " + Time.FrameCount), null);
        // Send blocks its thread until a frame runs the work.
        Assert.True(SpinWait.SpinUntil(() => t.World.Sync.Pending == 3, Bound),
            "the sent work did not reach the queue within " + Bound.TotalSeconds + " s (" + t.World.Sync.Pending + " pending)");
        // The work is queued but no frame has run, so the sender must still be blocked inside
        // Send.
        Assert.True(sender.IsAlive);
        t.Frame();

        Assert.True(sender.Join(Bound), "the sending thread was not released by the frame within " + Bound.TotalSeconds + " s");
        Assert.Equal(new[] { "posted, frame 1", "sent, frame 1" }, ran.Order(StringComparer.Ordinal));
        Assert.Single(t.Errors, e => e.Contains("bad work") && e.Contains("main-thread work"));
    }

    [Fact]
    public void A_world_made_on_another_thread_takes_the_thread_that_runs_its_frames_as_its_main_thread()
    {
        // As a desktop launch does: the world is made on a worker while the window opens.
        TestWorld? made = null;
        // Keeps the await pending until the frames' thread completes it, so the continuation has
        // to be run by a frame there.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var log = new List<string>();
        int frameThread = 0;
        async Task AwaitBegunInTheLaunch()
        {
            await gate.Task;
            log.Add("resumed on the frames' thread: " + (Environment.CurrentManagedThreadId == frameThread));
        }
        RunOnAnotherThread(() =>
        {
            made = new TestWorld();
            made.Do(() => _ = AwaitBegunInTheLaunch());
        });
        // Set by now, because RunOnAnotherThread joined the worker that made the world.
        using var t = made!;

        var frames = OnAnotherThread(() =>
        {
            // Must be stored before the gate opens, since the resumed code compares its thread
            // with this value.
            frameThread = Environment.CurrentManagedThreadId;
            gate.SetResult();
            // This frame has to come before the Send below: running it makes this thread the main
            // one, and it also resumes the await, which gives the log its order.
            t.Frame();
            // Sent from the frames' own thread, work runs at once; waiting for a frame there would never end.
            t.World.Sync.Send(_ => log.Add("sent work ran at once"), null);
            t.Frame();
        });

        // A Send that queued its work here would block the very thread that has to run it, and the
        // join would time out.
        Assert.True(frames.Join(Bound), "the frames' thread was stuck in its own work for " + Bound.TotalSeconds + " s");
        Assert.Equal(new[] { "resumed on the frames' thread: True", "sent work ran at once" }, log);
    }
}
