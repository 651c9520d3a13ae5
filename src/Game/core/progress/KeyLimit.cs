namespace Quorvane.Game;

/// <summary>
/// The values the game itself can store under a saved key, and what the player calls the key:
/// the range, and where not every value of it can be reached (a plan row, whose buttons move in
/// steps), which values can.
/// </summary>
public readonly record struct KeyLimit(int Min, int Max, string Label, Func<int, bool>? Reaches = null)
{
    public bool Allows(int value) => value >= Min && value <= Max && (Reaches?.Invoke(value) ?? true);
}
