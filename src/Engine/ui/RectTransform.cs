using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// The layout rectangle of a UI element: anchors in the parent's rectangle, a pivot, the
/// anchored position of the pivot and the size delta. The anchored position is the stored
/// value; the local position (pivot relative to the parent's pivot) follows from it, so a
/// child keeps its anchoring when the parent's size changes.
/// </summary>
public sealed class RectTransform : Transform
{
    private float localZ;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The parent's layout rectangle, or none when the parent is not a UI element.</summary>
    public RectTransform? ParentRect => Owner.Parent?.Transform as RectTransform;

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent == null ? SizeDelta : RectLayout.Size(parent.Size, AnchorMin, AnchorMax, SizeDelta);
        }
    }

    /// <summary>The element's rectangle in its own local space (origin at its pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    private Vector2 AnchorOffset()
    {
        var parent = ParentRect;
        return parent == null ? Vector2.Zero : RectLayout.AnchorReference(parent.Size, parent.Pivot, AnchorMin, AnchorMax, Pivot);
    }

    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Matrix3x2 LocalMatrixIn(Transform? parent, Vector2 parentSize, out Vector2 size)
    {
        var position = AnchoredPosition;
        if (parent is RectTransform parentRect)
        {
            size = RectLayout.Size(parentSize, AnchorMin, AnchorMax, SizeDelta);
            position += RectLayout.AnchorReference(parentSize, parentRect.Pivot, AnchorMin, AnchorMax, Pivot);
        }
        else size = SizeDelta;
        return Compose(position);
    }

    internal override float LocalZ => localZ;

    internal override void Offset(Vector2 delta) => AnchoredPosition += delta;

    /// <summary>Bounding rectangle of the element in its parent's local space (origin at the parent's pivot).</summary>
    public RectF RectInParent()
    {
        var m = LocalMatrixIn(Parent, ParentRect?.Size ?? Vector2.Zero, out var size);
        var min = -Pivot * size;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(min + new Vector2(size.X, 0), m);
        var c = Vector2.Transform(min + size, m);
        var d = Vector2.Transform(min + new Vector2(0, size.Y), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal override void SetLocalPositionIn(Transform? parent, Vector2 parentSize, Vector3 value)
    {
        var xy = new Vector2(value.X, value.Y);
        if (parent is RectTransform parentRect)
            xy -= RectLayout.AnchorReference(parentSize, parentRect.Pivot, AnchorMin, AnchorMax, Pivot);
        AnchoredPosition = xy;
        localZ = value.Z;
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var xy = AnchoredPosition + AnchorOffset();
            return new Vector3(xy, localZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorOffset();
            localZ = value.Z;
        }
    }

    /// <summary>Makes the element fill its parent exactly: stretch anchors, zero offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners of the rectangle in world (canvas) space: bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        var m = WorldMatrix;
        return new[]
        {
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
        };
    }

    /// <summary>Bounding rectangle of the element in world (canvas) space.</summary>
    public RectF WorldRect()
    {
        var c = WorldCorners();
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            AnchorMin = r.AnchorMin;
            AnchorMax = r.AnchorMax;
            Pivot = r.Pivot;
            SizeDelta = r.SizeDelta;
            AnchoredPosition = r.AnchoredPosition;
            localZ = r.localZ;
        }
    }
}
