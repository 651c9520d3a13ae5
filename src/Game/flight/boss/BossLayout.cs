namespace Quorvane.Game;

/// <summary>Where the boss sits and fires from, in the flight frame's canvas units.</summary>
public static class BossLayout
{
    public static readonly Vector2 Size = new(420, 298);
    /// <summary>The boss waits above the field; it glides down to local y 590 (canvas y 1550).</summary>
    public const float StartY = 1130;

    /// <summary>The shot points below the boss, centre first, so fewer shots keep to the middle.</summary>
    public static readonly float[] ShotPointX = { 0, -240, 240, -460, 460 };
    public const float ShotPointDrop = 1250;
}
