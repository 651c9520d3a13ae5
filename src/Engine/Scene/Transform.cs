using System.Numerics;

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
            var p = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local space to world space (canvas space for UI elements under a canvas).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var t = Parent; t != null; t = t.Parent) m *= t.LocalMatrix;
            return m;
        }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var xy = Vector2.Transform(Vector2.Zero, WorldMatrix);
            float z = 0;
            for (var t = this; t != null; t = t.Parent) z += t.LocalPosition.Z;
            return new Vector3(xy, z);
        }
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(xy, value.Z - parent.Position.Z);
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
