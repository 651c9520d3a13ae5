namespace Quorvane.Game;

/// <summary>
/// What the art screen takes from the flight game to show a drawing as it will look there: each
/// target's template art and frame from the flight game's own art and layout, the backdrop
/// panels, and how fast they scroll with the plan's backdrop speed.
/// </summary>
public static class FlightLooks
{
    /// <summary>The backdrop panels' length in canvas units (they tile vertically).</summary>
    public const float PanelLength = FlightLayout.PanelLength;

    /// <summary>The width of the first cloud of the sky; clouds keep their art's shape.</summary>
    public const float CloudWidth = 420;

    /// <summary>A cloud's guide takes the sky's blue, since white art would not show on white paper.</summary>
    public static readonly Color SkyTint = Color.FromHex("#4F86C6");

    /// <summary>The look of drawing target <paramref name="drawId"/>, or none for a target the flight game does not use.</summary>
    public static TargetLook? For(int drawId)
    {
        switch (DrawingNames.Of(drawId))
        {
            case DrawingNames.Clouds:
                var cloud = FlightArt.Cloud(0);
                return new TargetLook(cloud, new Vector2(CloudWidth, CloudWidth * cloud.Rect.Height / cloud.Rect.Width), TargetRole.Cloud,
                    GuideTint: SkyTint);
            case DrawingNames.Plane:
                return new TargetLook(FlightArt.Fighter, FlightLayout.PlaneSize, TargetRole.Plane, FlightArt.Exhaust);
            case DrawingNames.Enemy:
                return new TargetLook(FlightArt.Enemy, FlightLayout.EnemySize, TargetRole.Enemy);
            case DrawingNames.Boss:
                return new TargetLook(FlightArt.Boss, BossLayout.Size, TargetRole.Boss);
            default:
                return null;
        }
    }

    /// <summary>Backdrop panel 1 or 2.</summary>
    public static Sprite? Backdrop(int panel) => FlightArt.Sea(panel);

    /// <summary>How fast the backdrop scrolls in a run (the plan's backdrop speed), in canvas units a second.</summary>
    public static float BackdropSpeed() => FlightSpace.ToCanvas(PlanValues.Get(1));
}
