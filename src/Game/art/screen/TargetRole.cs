namespace Quorvane.Game;

/// <summary>The part a drawing target plays in the flight game, which decides how its preview shows it.</summary>
public enum TargetRole
{
    /// <summary>Clouds drifting down the sky with the backdrop.</summary>
    Cloud,
    /// <summary>The player's plane, low in the field.</summary>
    Plane,
    /// <summary>An enemy coming down the field.</summary>
    Enemy,
    /// <summary>The boss, waiting at the top of the view.</summary>
    Boss,
}
