namespace Quorvane.Engine;

/// <summary>Frame time of the running game; inside FixedUpdate the delta is the fixed step.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    public static float DeltaTime => World.Current.DeltaTime;

    /// <summary>Game seconds since the launch.</summary>
    public static float Elapsed => (float)World.Current.TimeSeconds;

    public static long FrameCount => World.Current.FrameCount;

    /// <summary>1 normally, 0 while the game is paused; the sound holds while it is 0.</summary>
    public static float TimeScale
    {
        get => World.Current.TimeScale;
        set => World.Current.TimeScale = value;
    }
}
