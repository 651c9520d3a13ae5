using System.Collections;

namespace Quorvane.Engine;

/// <summary>A running routine: stop it, or wait on it from another routine.</summary>
public sealed class RoutineHandle : IWaitable
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitState State;
    internal double ResumeAt;
    internal long WaitFrame;
    internal Func<bool>? Condition;
    /// <summary>The owner's other routines, linked through the handles, so stopping them visits only its own.</summary>
    internal RoutineHandle? OwnerPrevious, OwnerNext;

    internal RoutineHandle(Component? owner) => Owner = owner;

    internal static RoutineHandle Finished { get; } = new(null) { IsDone = true };

    public Component? Owner { get; }

    public bool IsDone { get; internal set; }

    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
    }

    internal enum WaitState
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Condition,
    }
}
