namespace Quorvane.Game;

/// <summary>The values the game itself can store under a saved key, and what the player calls the key.</summary>
public readonly record struct KeyLimit(int Min, int Max, string Label)
{
    public bool Allows(int value) => value >= Min && value <= Max;
}
