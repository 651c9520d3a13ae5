namespace Quorvane.Game;

/// <summary>
/// A made game as it travels between data folders: the progress values by settings key and the
/// drawings' PNG bytes by drawing name. Only what the player made and earned: never the consent
/// flag or the account.
/// </summary>
public sealed class GameArchive
{
    public SortedDictionary<string, int> Values { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, byte[]> Drawings { get; } = new(StringComparer.Ordinal);
}
