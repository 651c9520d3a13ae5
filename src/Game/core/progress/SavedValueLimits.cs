namespace Quorvane.Game;

/// <summary>
/// The saved values held, at start, to the limits an import holds a made game to (<see cref="SavedKeys"/>):
/// a settings file edited by hand or spoiled on disk may say power −50 or module 99, and the game
/// must neither show nor build on what it could never have stored itself. A value out of its
/// limits becomes the nearer end of them; keys the game does not declare are left as they are.
/// </summary>
public static class SavedValueLimits
{
    /// <summary>Holds every declared key of <paramref name="store"/> to its limits; returns how many were changed (each one logged).</summary>
    public static int Hold(SettingsStore store, ProgressTables tables)
    {
        int changed = 0;
        foreach (var (key, limit) in SavedKeys.Limits(tables))
        {
            if (!store.HasKey(key)) continue;
            int value = store.GetInt(key);
            int held = limit.Hold(value);
            if (held == value) continue;
            store.SetInt(key, held);
            changed++;
            Debug.LogError("saved value " + key + " = " + value + " is outside " + limit.Min + " to " + limit.Max + "; held to " + held);
        }
        return changed;
    }
}
