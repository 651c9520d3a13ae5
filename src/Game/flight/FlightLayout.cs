namespace Quorvane.Game;

/// <summary>
/// Where the flight game sits: in the hub's work area, above the tab screens. Inside it, the
/// flight frame spans the whole canvas (its lower-left corner is the canvas origin), so the plane's
/// anchored position is the canvas point under the pointer. The boss's own places are in
/// <see cref="BossLayout"/>.
/// </summary>
public static class FlightLayout
{
    public static readonly RectF Field = HubLayout.WorkArea;

    public const float PanelLength = 2200;
    public static readonly Vector2 PlaneStart = new(540, Field.Y + 240);
    public static readonly Vector2 PlaneSize = new(160, 160);
    public static readonly Vector2 EnemySize = new(140, 140);
    public const int Exits = 5;
}
