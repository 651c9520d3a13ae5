namespace Quorvane.Engine;

/// <summary>Easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    /// <summary>Starts slowly, ends fast.</summary>
    public static float InQuad(float t) => t * t;

    /// <summary>Starts fast, comes to rest gently: the default.</summary>
    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);

    public static float OutCubic(float t) => 1 - (1 - t) * (1 - t) * (1 - t);

    /// <summary>Overshoots the end a little and settles back: a pop.</summary>
    public static float OutBack(float t)
    {
        const float Overshoot = 1.70158f, Cubic = Overshoot + 1;
        float u = t - 1;
        return 1 + Cubic * u * u * u + Overshoot * u * u;
    }
}
