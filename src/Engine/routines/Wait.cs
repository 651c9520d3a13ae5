namespace Quorvane.Engine;

/// <summary>
/// What a routine yields to wait. Seconds are game time unless told otherwise; frames are frames,
/// paused or not. Yielding null also waits for the next frame; yielding another
/// routine (an iterator) runs it to its end first; yielding a <see cref="RoutineHandle"/>, a
/// <see cref="Task"/> or an <see cref="IWaitable"/> waits until that is done.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume in the next frame, after the frame updates.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Resume at the end of this frame, after the host has rendered it.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume in the first frame after this many seconds of game time (which stands while the game is paused).</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    /// <summary>Resume in the first frame after this many seconds of the host's clock, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new SecondsWait(seconds) { Unscaled = true };

    /// <summary>Resume in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class NextFrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
        public bool Unscaled { get; init; }
    }
    internal sealed class UntilWait(Func<bool> condition) : Wait { public Func<bool> Condition { get; } = condition; }
}

/// <summary>Something a routine can wait on, polled once a frame.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
