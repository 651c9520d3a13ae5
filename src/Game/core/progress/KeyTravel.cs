namespace Quorvane.Game;

/// <summary>Where the value of a saved key belongs.</summary>
public enum KeyTravel
{
    /// <summary>Part of what the player made and earned: exported with the made game and replaced by an import.</summary>
    WithMadeGame,
    /// <summary>Belongs to this machine and whoever sits at it (the consent flag): never exported, never touched by an import.</summary>
    StaysOnMachine,
}
