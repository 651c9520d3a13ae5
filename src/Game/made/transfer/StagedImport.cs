namespace Quorvane.Game;

/// <summary>
/// An import on its way in (<see cref="GameTransfer.Stage"/>): the checked game, the data folder,
/// the picture files staged there, and once <see cref="GameTransfer.WithSettings"/> made it, the
/// settings file to stage beside them. Nothing in the folder has changed yet;
/// <see cref="GameTransfer.Swap"/> swaps it in, <see cref="Discard"/> removes what was staged.
/// </summary>
public sealed record StagedImport(GameArchive Archive, string DataDir, IReadOnlyList<(string File, byte[]? Bytes)> Pictures,
    (string File, byte[]? Bytes)? Settings)
{
    /// <summary>Every file the import swaps: the pictures, then the settings file.</summary>
    public IReadOnlyList<(string File, byte[]? Bytes)> Files => Settings is { } settings ? [.. Pictures, settings] : Pictures;

    /// <summary>Removes the staged files: the import does not go on, the folder stays as it was.</summary>
    public void Discard() => ImportJournal.Discard(DataDir, Files);
}
