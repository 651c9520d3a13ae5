namespace Quorvane.Game;

/// <summary>One moving thing of the preview's little game (a shot, an enemy, an explosion), in the flight field's canvas units.</summary>
public sealed class PlayPiece
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Where a boss shot is going.</summary>
    public Vector2 Target;
    /// <summary>Seconds since it appeared.</summary>
    public float Age;
    /// <summary>An enemy's life.</summary>
    public float Life;
    /// <summary>An explosion's size against the game's own (a hit is smaller than a kill).</summary>
    public float Scale = 1;
}
