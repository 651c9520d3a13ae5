namespace Quorvane.Engine;

/// <summary>
/// Statics of the engine's helpers that must be back at their start values in each launch
/// (the self-creating singletons register theirs on first use). The launcher runs them all
/// before the game's own Resets.
/// </summary>
internal static class LaunchResets
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    internal static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    internal static void RunAll()
    {
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
