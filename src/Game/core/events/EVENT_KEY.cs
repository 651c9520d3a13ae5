namespace Quorvane.Game;

/// <summary>Keys of the event bus.</summary>
public enum EVENT_KEY
{
    /// <summary>The player's plane was hit in a run; carries no data.</summary>
    EVENT_GAME_OVER = 0,
}
