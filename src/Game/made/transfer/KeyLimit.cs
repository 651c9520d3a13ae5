namespace Quorvane.Game;

/// <summary>The values a saved key may hold, and what the player calls it.</summary>
public readonly record struct KeyLimit(int Min, int Max, string Label)
{
    public bool Allows(int value) => value >= Min && value <= Max;
}
