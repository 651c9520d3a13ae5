namespace Quorvane.Game;

/// <summary>
/// An import written beside its places and not swapped in yet (<see cref="GameTransfer.Stage"/>):
/// the checked game, the data folder and the picture files staged there. Nothing in the folder has
/// changed; <see cref="GameTransfer.Finish"/> swaps it in, <see cref="Discard"/> removes it again.
/// </summary>
public sealed record StagedImport(GameArchive Archive, string DataDir, IReadOnlyList<(string File, byte[]? Bytes)> Pictures)
{
    /// <summary>Removes the staged files: the import does not go on, the folder stays as it was.</summary>
    public void Discard() => ImportJournal.Discard(DataDir, Pictures);
}
