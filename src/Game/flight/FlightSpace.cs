namespace Quorvane.Game;

/// <summary>
/// The flight game's world units on the canvas: speeds and offsets are given in world units,
/// and one world unit is 20 canvas units. At the built-in speeds a shot (50 a second) crosses
/// the field in well under two seconds, an enemy (10) in about seven, and the ±3 volley offsets
/// spread the shots about one plane wide.
/// </summary>
public static class FlightSpace
{
    public const float CanvasUnitsPerWorldUnit = 20f;

    /// <summary>World units to canvas units.</summary>
    public static float ToCanvas(float worldUnits) => worldUnits * CanvasUnitsPerWorldUnit;

    /// <summary>Canvas units to world units.</summary>
    public static float ToWorld(float canvasUnits) => canvasUnits / CanvasUnitsPerWorldUnit;

    /// <summary>
    /// Moves an object <paramref name="worldUnits"/> along one of its own axes (up is (0, 1) in its
    /// own space), whatever its rotation and that of its parents.
    /// </summary>
    public static void MoveAlong(Transform transform, Vector2 ownAxis, float worldUnits)
    {
        if (worldUnits == 0) return;
        var m = transform.WorldMatrix;
        var axis = Vector2.TransformNormal(ownAxis, m);
        float length = axis.Length();
        if (length <= 0 || !float.IsFinite(length)) return;
        var step = axis / length * ToCanvas(worldUnits);
        var position = transform.Position;
        transform.Position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
    }

    /// <summary>Moves an object down along its own axis.</summary>
    public static void MoveDown(Transform transform, float worldUnits) => MoveAlong(transform, new Vector2(0, -1), worldUnits);

    /// <summary>Moves an object up along its own axis.</summary>
    public static void MoveUp(Transform transform, float worldUnits) => MoveAlong(transform, new Vector2(0, 1), worldUnits);

    /// <summary>The lowest and highest world y of an element's rectangle (no allocation, any rotation).</summary>
    public static (float Bottom, float Top) VerticalExtent(RectTransform rt)
    {
        var r = rt.Rect;
        var m = rt.WorldMatrix;
        float a = Vector2.Transform(new Vector2(r.X, r.Y), m).Y, b = Vector2.Transform(new Vector2(r.XMax, r.Y), m).Y;
        float c = Vector2.Transform(new Vector2(r.X, r.YMax), m).Y, d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m).Y;
        return (MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
    }
}
