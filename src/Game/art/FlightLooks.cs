namespace Quorvane.Game;

/// <summary>
/// What the art screen needs to know of the flight game to show a drawing as it will look
/// there: each target's look, the backdrop panels and how fast they scroll.
/// </summary>
public static class FlightLooks
{
    /// <summary>The backdrop panels' length in canvas units (they tile vertically).</summary>
    public const float PanelLength = 2200;

    /// <summary>The look of drawing target <paramref name="drawId"/>, or none for a target the flight game does not use.</summary>
    public static TargetLook? For(int drawId) => drawId switch
    {
        1001 => new TargetLook(null, new Vector2(420, 420 * 144f / 256f), TargetRole.Cloud),
        1002 => new TargetLook(null, new Vector2(160, 160), TargetRole.Plane),
        1003 => new TargetLook(null, new Vector2(140, 140), TargetRole.Enemy),
        1004 => new TargetLook(null, new Vector2(420, 298), TargetRole.Boss),
        _ => null,
    };

    /// <summary>Backdrop panel 1 or 2, or none (the preview then shows the backdrop colour).</summary>
    public static Sprite? Backdrop(int panel) => null;

    /// <summary>How fast the backdrop scrolls in a run, in canvas units a second.</summary>
    public static float BackdropSpeed() => 100;
}
