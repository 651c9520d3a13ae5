using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>Moves a UI element across the canvas at a constant velocity, bouncing off the edges.</summary>
public sealed class Bouncer : Component
{
    public Vector2 Velocity;

    protected override void Update()
    {
        var rt = RectTransform!;
        var p = rt.AnchoredPosition + Velocity * Time.DeltaTime;
        if (p.X < 0 || p.X > Canvas.ReferenceWidth) Velocity.X = -Velocity.X;
        if (p.Y < 0 || p.Y > Canvas.ReferenceHeight) Velocity.Y = -Velocity.Y;
        rt.AnchoredPosition = Vector2.Clamp(p, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
    }
}
