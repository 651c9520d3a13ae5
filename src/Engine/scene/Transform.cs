using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// Placement of a scene object relative to its parent: position, rotation about z (degrees)
/// and scale. World space for plain objects; canvas units for UI elements.
/// </summary>
public class Transform
{
    private Vector3 localPosition;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Local space to the parent's local space (2D: x, y only).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var parent = Parent;
            var parentSize = Vector2.Zero;
            if (parent != null) parent.WorldAndSize(out parentSize);
            return LocalMatrixIn(parent, parentSize, out _);
        }
    }

    /// <summary>Local space to world space (canvas space for UI elements under a canvas).</summary>
    public Matrix3x2 WorldMatrix => WorldAndSize(out _);

    /// <summary>
    /// The world matrix and the layout size, worked out once from the root down, so an object
    /// deep in the tree costs one step per level (a layout rectangle needs its parent's size).
    /// </summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Matrix3x2 WorldAndSize(out Vector2 size)
    {
        var parent = Parent;
        if (parent == null) return LocalMatrixIn(null, Vector2.Zero, out size);
        var parentWorld = parent.WorldAndSize(out var parentSize);
        return LocalMatrixIn(parent, parentSize, out size) * parentWorld;
    }

    private int poseEpoch;
    private Matrix3x2 poseWorld;
    private Vector2 poseSize;

    /// <summary>
    /// As <see cref="WorldAndSize(out Vector2)"/>, kept on each transform of the chain for
    /// <paramref name="epoch"/> (never 0): a pass over many objects that nothing moves meanwhile (a
    /// trigger step) works out each shared parent once, not once per child.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Matrix3x2 WorldAndSize(out Vector2 size, int epoch)
    {
        if (poseEpoch == epoch)
        {
            size = poseSize;
            return poseWorld;
        }
        var parent = Parent;
        Matrix3x2 world;
        if (parent == null) world = LocalMatrixIn(null, Vector2.Zero, out size);
        else
        {
            var parentWorld = parent.WorldAndSize(out var parentSize, epoch);
            world = LocalMatrixIn(parent, parentSize, out size) * parentWorld;
        }
        (poseEpoch, poseWorld, poseSize) = (epoch, world, size);
        return world;
    }

    /// <summary>This object's local matrix and layout size, given its parent and the parent's layout size.</summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal virtual Matrix3x2 LocalMatrixIn(Transform? parent, Vector2 parentSize, out Vector2 size)
    {
        size = Vector2.Zero;
        return Compose(new Vector2(localPosition.X, localPosition.Y));
    }

    /// <summary>Scale, then rotation (degrees), then translation to <paramref name="position"/>.</summary>
    private protected Matrix3x2 Compose(Vector2 position)
    {
        var scale = LocalScale;
        if (LocalRotation == 0) return new Matrix3x2(scale.X, 0, 0, scale.Y, position.X, position.Y);
        return Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    /// <summary>
    /// Moves the object <paramref name="distance"/> world units along one of its own axes (up is
    /// (0, 1) in its own space), whatever the rotation and scale of it and its parents.
    /// </summary>
    public void MoveAlong(Vector2 ownAxis, float distance)
    {
        if (distance == 0) return;
        var parent = Parent;
        var parentWorld = Matrix3x2.Identity;
        var parentSize = Vector2.Zero;
        if (parent != null) parentWorld = parent.WorldAndSize(out parentSize);
        var inParent = Vector2.TransformNormal(ownAxis, LocalMatrixIn(parent, parentSize, out _));
        float length = Vector2.TransformNormal(inParent, parentWorld).Length();
        if (length <= 0 || !float.IsFinite(length)) return;
        Offset(inParent * (distance / length));
    }

    /// <summary>Shifts the local position by <paramref name="delta"/> in the parent's space.</summary>
    internal virtual void Offset(Vector2 delta) => localPosition += new Vector3(delta, 0);

    /// <summary>The local z alone (cheap: no layout).</summary>
    internal virtual float LocalZ => localPosition.Z;

    /// <summary>Sets the local position given the parent and its layout size.</summary>
    internal virtual void SetLocalPositionIn(Transform? parent, Vector2 parentSize, Vector3 value) => localPosition = value;

    private float WorldZ()
    {
        float z = 0;
        for (var t = this; t != null; t = t.Parent) z += t.LocalZ;
        return z;
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                SetLocalPositionIn(null, Vector2.Zero, value);
                return;
            }
            var parentWorld = parent.WorldAndSize(out var parentSize);
            Matrix3x2.Invert(parentWorld, out var inv);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            SetLocalPositionIn(parent, parentSize, new Vector3(xy, value.Z - parent.WorldZ()));
        }
    }

    /// <summary>Product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = Vector3.One;
            for (var t = this; t != null; t = t.Parent) s *= t.LocalScale;
            return s;
        }
    }

    internal virtual void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }
}
