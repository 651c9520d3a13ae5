namespace Quorvane.Game;

/// <summary>
/// The plan values as the flight game reads them: a value the player confirmed on the plan screen,
/// else the plan table's default for that row. (The progress store itself answers 0 for a value
/// never saved; a run built on those zeros would fire every frame and die at the first touch.)
/// </summary>
public static class PlanValues
{
    public static int Get(int id)
    {
        var data = DataManager.Instance;
        if (Confirmed(id)) return data.GetItemDataNum(id);
        return ConfigManager.Instance._planConfig.TryGetValue(id, out var row) ? row.defNum : data.GetItemDataNum(id);
    }

    /// <summary>The player confirmed a value for plan row <paramref name="id"/> (its default is in effect otherwise).</summary>
    public static bool Confirmed(int id) => Settings.HasKey(SavedKeys.PlanValue.For(id));
}
