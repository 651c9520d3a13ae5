namespace Quorvane.Engine;

/// <summary>Frame time of the running game; inside FixedUpdate the delta is the fixed step.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    public static float DeltaTime => World.Current.DeltaTime;

    /// <summary>Game seconds since the launch.</summary>
    public static float Elapsed => (float)World.Current.TimeSeconds;

    public static long FrameCount => World.Current.FrameCount;
}
