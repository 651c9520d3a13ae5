namespace Quorvane.Engine;

/// <summary>
/// Time of the running game. Game time runs at <see cref="TimeScale"/> (0 is a pause): frame and
/// fixed-step deltas, routines waiting on seconds and tweens take it. The unscaled time is the
/// host's clock, for what goes on while game time stands (the panels of a pause).
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>This frame's game time; inside FixedUpdate the fixed step. 0 while the game is paused.</summary>
    public static float DeltaTime => World.Current.DeltaTime;

    /// <summary>This frame's time on the host's clock, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => World.Current.UnscaledDeltaTime;

    /// <summary>Game seconds since the launch (they stand while the game is paused).</summary>
    public static float Elapsed => (float)World.Current.TimeSeconds;

    /// <summary>Seconds of the host's clock since the launch.</summary>
    public static float UnscaledElapsed => (float)World.Current.UnscaledTimeSeconds;

    /// <summary>How fast game time runs: 1 normally, 0 for a pause, which the sound holds for too (see <see cref="World.TimeScale"/>).</summary>
    public static float TimeScale
    {
        get => World.Current.TimeScale;
        set => World.Current.TimeScale = value;
    }

    public static long FrameCount => World.Current.FrameCount;
}
