namespace Quorvane.Game;

/// <summary>
/// The values the game itself can store under a saved key, and what the player calls the key:
/// the range, and where not every value of it can be reached (a plan row, whose buttons move in
/// steps), which values can.
/// </summary>
public readonly record struct KeyLimit(int Min, int Max, string Label, Func<int, bool>? Reaches = null)
{
    /// <summary>How far <see cref="Hold"/> looks for a value the steps reach; steps are far shorter.</summary>
    private const int StepSearch = 1 << 20;

    public bool Allows(int value) => value >= Min && value <= Max && (Reaches?.Invoke(value) ?? true);

    /// <summary>
    /// The value brought within the limits: the nearer end for one outside them, and for one
    /// between two steps the nearer step (the lower on a tie). The ends are always reached.
    /// </summary>
    public int Hold(int value)
    {
        int held = Math.Clamp(value, Min, Max);
        if (Reaches == null || Reaches(held)) return held;
        for (long d = 1; d <= StepSearch; d++)
        {
            if (held - d >= Min && Reaches((int)(held - d))) return (int)(held - d);
            if (held + d <= Max && Reaches((int)(held + d))) return (int)(held + d);
        }
        return Min;
    }

    /// <summary>A sum that never wraps around: it stops at the limits.</summary>
    public int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, Min, Max);
}
