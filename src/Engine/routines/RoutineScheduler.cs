using System.Collections;

namespace Quorvane.Engine;

/// <summary>
/// Runs routines: at start up to the first wait, then each when its wait is over. Each component
/// keeps its own routines in a chain through their handles, so stopping them (a component
/// disabled or destroyed) costs what it has, never a search of every routine.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<RoutineHandle> running = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner);
        handle.Stack.Push(routine);
        running.Add(handle);
        handle.OwnerNext = owner.Routines;
        if (owner.Routines != null) owner.Routines.OwnerPrevious = handle;
        owner.Routines = handle;
        Advance(handle);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        for (var r = owner.Routines; r != null; r = r.OwnerNext) r.Stop();
    }

    /// <summary>
    /// Resumes routines whose seconds, next-frame or condition wait is over (frame step 6). Seconds
    /// are game time (standing while the game is paused) unless the routine asked for real seconds.
    /// </summary>
    internal void ResumeFrameWaits()
    {
        // Routines started by the ones resumed here wait for the next pass, as do those behind the count.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.WaitFrame >= world.FrameCount) continue;
            bool ready = r.State switch
            {
                RoutineHandle.WaitState.NextFrame => true,
                // Only a frame in which that clock moved ends a wait on it: a paused game's
                // routines stay where they are, even one that waits 0 seconds.
                RoutineHandle.WaitState.Seconds => world.DeltaTime > 0 && world.TimeSeconds >= r.ResumeAt - 1e-9,
                RoutineHandle.WaitState.RealSeconds => world.UnscaledDeltaTime > 0 && world.UnscaledTimeSeconds >= r.ResumeAt - 1e-9,
                RoutineHandle.WaitState.Condition => Check(r),
                _ => false,
            };
            if (ready) Advance(r);
        }
        RemoveDone();
    }

    /// <summary>Resumes routines waiting for the end of this frame (frame step 9).</summary>
    internal void ResumeEndOfFrame()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.State == RoutineHandle.WaitState.EndOfFrame && r.WaitFrame <= world.FrameCount) Advance(r);
        }
        RemoveDone();
    }

    /// <summary>Drops the routines that are over from the list and from their owners' chains, keeping the order of the rest.</summary>
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone)
            {
                running[kept++] = r;
                continue;
            }
            if (r.Owner is { } owner)
            {
                if (r.OwnerPrevious != null) r.OwnerPrevious.OwnerNext = r.OwnerNext;
                else if (owner.Routines == r) owner.Routines = r.OwnerNext;
                if (r.OwnerNext != null) r.OwnerNext.OwnerPrevious = r.OwnerPrevious;
                r.OwnerPrevious = r.OwnerNext = null;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool Check(RoutineHandle r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Debug.LogException(e, "routine condition of " + r.Owner);
            r.Stop();
            return false;
        }
    }

    private void Advance(RoutineHandle r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            if (r.Owner != null && !r.Owner.CanRunRoutines)
            {
                r.Stop();
                return;
            }
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e, "routine of " + r.Owner);
                r.Stop();
                return;
            }
            if (!more)
            {
                if (r.Stack.Count > 0) r.Stack.Pop();
                continue;
            }
            r.WaitFrame = world.FrameCount;
            switch (top.Current)
            {
                case null:
                case Wait.NextFrameWait:
                    r.State = RoutineHandle.WaitState.NextFrame;
                    return;
                case Wait.EndOfFrameWait:
                    r.State = RoutineHandle.WaitState.EndOfFrame;
                    return;
                case Wait.SecondsWait s:
                    r.State = s.Unscaled ? RoutineHandle.WaitState.RealSeconds : RoutineHandle.WaitState.Seconds;
                    r.ResumeAt = (s.Unscaled ? world.UnscaledTimeSeconds : world.TimeSeconds) + s.Duration;
                    return;
                case Wait.UntilWait u:
                    r.State = RoutineHandle.WaitState.Condition;
                    r.Condition = u.Condition;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IWaitable waitable:
                    if (waitable.IsDone) continue;
                    r.State = RoutineHandle.WaitState.Condition;
                    r.Condition = () => waitable.IsDone;
                    return;
                case Task task:
                    if (task.IsCompleted) continue;
                    r.State = RoutineHandle.WaitState.Condition;
                    r.Condition = () => task.IsCompleted;
                    return;
                default:
                    r.State = RoutineHandle.WaitState.NextFrame;
                    return;
            }
        }
        r.IsDone = true;
    }
}
