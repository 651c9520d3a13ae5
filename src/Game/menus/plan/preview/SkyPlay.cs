namespace Quorvane.Game;

/// <summary>The backdrop's speed: the sky scrolling down under the plane at so many world units a second, as in the run.</summary>
public sealed class SkyPlay(int speed) : PreviewPlay
{
    protected override void Draw(PreviewStage stage, float t)
    {
        stage.Sky(FlightSpace.ToCanvas(speed) * t);
        stage.Plane(PlaneAt);
    }
}
