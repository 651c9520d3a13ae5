namespace Quorvane.Game;

/// <summary>What a start found of an import that a kill or a failure cut short (see <see cref="ImportJournal.Recover"/>).</summary>
public enum ImportRecovery
{
    /// <summary>No import was under way: the folder is as the last game left it.</summary>
    None,
    /// <summary>The import had been decided and is now complete: the folder holds the imported game.</summary>
    Finished,
    /// <summary>The import is taken back, or never got to change anything: the folder holds the game it had.</summary>
    Undone,
    /// <summary>The folder cannot be written just now; the journal stays, and the next start tries again.</summary>
    Stuck,
}
