using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// A box trigger. With a zero size it takes the layout rectangle of its UI element (or a unit
/// box for a plain object); the offset moves the box's centre in the object's local space.
/// </summary>
public sealed class BoxCollider : Collider
{
    [TemplateField] public Vector2 Size;
    [TemplateField] public Vector2 Offset;

    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override RectF WorldBounds() => Bounds(Transform.WorldAndSize(out var size), size);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override RectF WorldBounds(int epoch) => Bounds(Transform.WorldAndSize(out var size, epoch), size);

    /// <summary>The box in world space, given the object's world matrix and its layout size.</summary>
    private RectF Bounds(Matrix3x2 m, Vector2 layoutSize)
    {
        RectF local;
        if (Size != Vector2.Zero) local = new RectF(Offset.X - Size.X / 2, Offset.Y - Size.Y / 2, Size.X, Size.Y);
        else if (RectTransform is { } rt)
        {
            var min = -rt.Pivot * layoutSize;
            local = new RectF(min.X + Offset.X, min.Y + Offset.Y, layoutSize.X, layoutSize.Y);
        }
        else local = new RectF(Offset.X - 0.5f, Offset.Y - 0.5f, 1, 1);
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
