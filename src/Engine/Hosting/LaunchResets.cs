namespace Quorvane.Engine;

/// <summary>
/// Statics of the engine's helpers that must be back at their start values in each launch
/// (the self-creating singletons register theirs on first use). The launcher runs them all
/// before the game's own resets.
/// </summary>
internal static class LaunchResets
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    internal static void Register(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    internal static void RunAll()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
