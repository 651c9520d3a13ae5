namespace Quorvane.Engine;

/// <summary>The one random source of the game, seeded per launch.</summary>
public static class Rng
{
    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : World.Current.Random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)World.Current.Random.NextDouble() * (max - min);

    public static float Value => (float)World.Current.Random.NextDouble();
}
