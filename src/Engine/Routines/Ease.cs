namespace Quorvane.Engine;

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);
}
