namespace Quorvane.Game;

/// <summary>
/// A made game as it travels between data folders: the progress values by settings key and the
/// pictures' PNG bytes by name (the drawings, and the copies the certificates keep of them). Only what the player made and earned: never the consent
/// flag or the account.
/// </summary>
public sealed class GameArchive
{
    public SortedDictionary<string, int> Values { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, byte[]> Drawings { get; } = new(StringComparer.Ordinal);
}
