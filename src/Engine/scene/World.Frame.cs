using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

public sealed partial class World
{
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>
    /// One frame, in the engine's fixed order: input, fixed steps with trigger contacts, first-frame
    /// notifications, pointer events, updates, routines and main-thread work, tweens and sound, rendering,
    /// end-of-frame routines, deferred destroys and the settings flush. <paramref name="deltaTime"/>
    /// is the host's frame time; the game's time is that times the time scale.
    /// </summary>
    public void RunFrame(float deltaTime, InputSnapshot input, Action? render = null)
    {
        // Whatever thread launched the world, the one that runs its frames is its main thread.
        Sync.MainThreadId = Environment.CurrentManagedThreadId;
        RunOnMainThread(() =>
        {
            FrameCount++;
            UnscaledDeltaTime = deltaTime;
            UnscaledTimeSeconds += deltaTime;
            DeltaTime = deltaTime * TimeScale;
            TimeSeconds += DeltaTime;

            CurrentInput = input;                          // 1. input snapshot
            RunFixedSteps(DeltaTime);                      // 2. fixed steps, then trigger contacts
            RunStarts();                                   // 3. first-frame notifications
            LaidOut.Run();
            Pointer.Process(input);                        // 4. pointer events
            ForEachLive(fixedStep: false);                 // 5. updates
            Routines.ResumeFrameWaits();                   // 6. routines, then queued main-thread work
            Sync.RunQueued();
            Tweens.Advance(DeltaTime, UnscaledDeltaTime);  // 7. tweens, then the sound's voices age (by the clock:
            Audio.Advance(UnscaledDeltaTime, TimeScale);   //    sound plays in real time; it holds while time stands still)
            RunStarts();                                   //    what went live this frame starts before it is drawn
            LaidOut.Run();
            if (render != null) Guarded(render, "render"); // 8. the host renders
            if (WindowCaptureDue) DeliverWindowCapture(null); //    a host that drew no window has no picture to give
            Routines.ResumeEndOfFrame();                   // 9. end-of-frame routines
            RunDestroys();                                 // 10. deferred destroys, settings flush
            Settings.Flush();
            CodeWarmUp.AfterFrame();                       //    the code is compiled ahead once the first frame is made
        });
    }

    private void RunFixedSteps(float deltaTime)
    {
        fixedAccumulator += deltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            var frameDelta = DeltaTime;
            DeltaTime = Time.FixedDeltaTime;
            ForEachLive(fixedStep: true);
            Triggers.Step(SceneRoot);
            DeltaTime = frameDelta;
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > Time.FixedDeltaTime) fixedAccumulator = 0;
    }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            // The batch is walked while starts queue the next one in the other list.
            (pendingStart, startBatch) = (startBatch, pendingStart);
            var batch = startBatch;
            foreach (var c in batch)
            {
                c.StartQueued = false;
                // What is marked for removal this frame never starts (it is told it goes, nothing more).
                if (c.Started || !c.IsLive || c.Owner.IsLeaving) continue;
                c.Started = true;
                Guard(c, "Start", static c => c.Start());
            }
            batch.Clear();
        }
    }


    /// <summary>
    /// Calls <c>FixedUpdate</c> or <c>Update</c> on every started, live component that has it, in
    /// hierarchy order. The walk's lists are brought up to date as it begins (see
    /// <see cref="UpdateWalk"/>) and never change while it runs: components that went live during
    /// the calls wait for the next walk.
    /// </summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ForEachLive(bool fixedStep)
    {
        Walk.Prepare();
        var list = fixedStep ? Walk.FixedCalls : Walk.UpdateCalls;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            if (!c.Started || !c.IsLive) continue;
            try
            {
                if (fixedStep) c.FixedUpdate();
                else c.Update();
            }
            catch (Exception e)
            {
                Debug.LogException(e, c.GetType().Name + (fixedStep ? ".FixedUpdate" : ".Update") + " on " + c.Name);
            }
        }
    }

    private void RunDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            (pendingDestroy, destroyBatch) = (destroyBatch, pendingDestroy);
            foreach (var obj in destroyBatch) obj.DestroyNow(leftParents);
            foreach (var parent in leftParents) parent.DropDestroyedChildren();
            leftParents.Clear();
            destroyBatch.Clear();
        }
    }

    private void Guarded(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e, what);
        }
    }
}
