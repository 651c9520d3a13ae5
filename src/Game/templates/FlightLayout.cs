namespace Quorvane.Game;

/// <summary>
/// Where the flight game sits: in the hub's work area, above the tab screens. Inside it, the
/// flight frame spans the whole canvas (its lower-left corner is the canvas origin), so the plane's
/// anchored position is the canvas point under the pointer.
/// </summary>
public static class FlightLayout
{
    public static readonly RectF Field = HubLayout.WorkArea;

    public const float PanelLength = 2200;
    public static readonly Vector2 PlaneStart = new(540, Field.Y + 240);
    public static readonly Vector2 PlaneSize = new(160, 160);
    public static readonly Vector2 EnemySize = new(140, 140);
    public static readonly Vector2 BossSize = new(420, 298);
    /// <summary>The boss waits above the field; it glides down to local y 590 (canvas y 1550).</summary>
    public const float BossStartY = 1130;
    public const int Exits = 5;

    /// <summary>The shot points below the boss, centre first, so fewer shots keep to the middle.</summary>
    public static readonly float[] ShotPointX = { 0, -240, 240, -460, 460 };
    public const float ShotPointDrop = 1250;
}
