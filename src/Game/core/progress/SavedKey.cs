using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// One key of the settings store, or one family of keys (a prefix directly followed by the
/// decimal id, as "GAME_TASK" + 12): what it holds, where it belongs, and which keys and values
/// the game itself can store, taken from the design tables.
/// </summary>
public sealed class SavedKey
{
    private readonly Func<ProgressTables, IEnumerable<(int Id, KeyLimit Limit)>> members;

    private SavedKey(string name, bool isFamily, KeyTravel travel, string holds, Func<ProgressTables, IEnumerable<(int Id, KeyLimit Limit)>> members,
        bool keptByNewGame = false)
    {
        Name = name;
        IsFamily = isFamily;
        Travel = travel;
        Holds = holds;
        KeptByNewGame = keptByNewGame;
        this.members = members;
    }

    /// <summary>The key itself, or the prefix of the family.</summary>
    public string Name { get; }

    /// <summary>A prefix followed by an id, one key per id.</summary>
    public bool IsFamily { get; }

    public KeyTravel Travel { get; }

    /// <summary>A choice of whoever plays here (volumes, full screen), not progress: the start screen's new game keeps it.</summary>
    public bool KeptByNewGame { get; }

    /// <summary>What the value means, for the reader of the code.</summary>
    public string Holds { get; }

    /// <summary>A single key; a null <paramref name="limit"/> says the game never writes it.</summary>
    public static SavedKey One(string name, KeyTravel travel, string holds, Func<ProgressTables, KeyLimit?> limit) =>
        new(name, false, travel, holds, tables => limit(tables) is { } l ? new[] { (0, l) } : Array.Empty<(int, KeyLimit)>());

    /// <summary>A setting of the player on this machine: never exported, never touched by an import, kept by a new game.</summary>
    public static SavedKey Setting(string name, string holds, KeyLimit limit) =>
        new(name, false, KeyTravel.StaysOnMachine, holds, _ => new[] { (0, limit) }, keptByNewGame: true);

    /// <summary>A family: <paramref name="members"/> gives the ids the tables have, each with its values.</summary>
    public static SavedKey Family(string prefix, KeyTravel travel, string holds, Func<ProgressTables, IEnumerable<(int Id, KeyLimit Limit)>> members) =>
        new(prefix, true, travel, holds, members);

    /// <summary>The key of member <paramref name="id"/> of the family.</summary>
    public string For(int id)
    {
        if (!IsFamily) throw new InvalidOperationException(Name + " is one key, not a family of keys");
        return Name + id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>This is the key, or <paramref name="key"/> is a member of this family (the prefix, then decimal digits only).</summary>
    public bool Names(string key)
    {
        if (!IsFamily) return key == Name;
        return key.Length > Name.Length && key.StartsWith(Name, StringComparison.Ordinal) && key.AsSpan(Name.Length).IndexOfAnyExceptInRange('0', '9') < 0;
    }

    /// <summary>Every key of this entry the game can write under these tables, with the values it can store there.</summary>
    public IEnumerable<KeyValuePair<string, KeyLimit>> Limits(ProgressTables tables) =>
        members(tables).Select(m => KeyValuePair.Create(IsFamily ? For(m.Id) : Name, m.Limit));

    public override string ToString() => IsFamily ? Name + " + id" : Name;
}
