namespace Quorvane.Game;

/// <summary>The values the game itself can store under a saved key, and what the player calls the key.</summary>
public readonly record struct KeyLimit(int Min, int Max, string Label)
{
    public bool Allows(int value) => value >= Min && value <= Max;

    /// <summary>The value brought within the limits: the nearer end for one outside them.</summary>
    public int Hold(int value) => Math.Clamp(value, Min, Max);

    /// <summary>A sum that never wraps around: it stops at the limits.</summary>
    public int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, Min, Max);
}
