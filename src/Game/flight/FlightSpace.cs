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
    /// World units in the units an object is placed in: canvas units for a UI element, world units
    /// themselves for an object that lives in the world (a unit hosted outside the canvas).
    /// </summary>
    public static float ToOwnUnits(Transform transform, float worldUnits) =>
        transform is RectTransform ? ToCanvas(worldUnits) : worldUnits;

    /// <summary>A distance in an object's own placement units, in world units.</summary>
    public static float ToWorldUnits(Transform transform, float ownUnits) =>
        transform is RectTransform ? ToWorld(ownUnits) : ownUnits;

    /// <summary>
    /// Moves an object <paramref name="worldUnits"/> along one of its own axes (up is (0, 1) in its
    /// own space), whatever its rotation and that of its parents.
    /// </summary>
    public static void MoveAlong(Transform transform, Vector2 ownAxis, float worldUnits) =>
        transform.MoveAlong(ownAxis, ToOwnUnits(transform, worldUnits));

    /// <summary>Moves an object down along its own axis.</summary>
    public static void MoveDown(Transform transform, float worldUnits) => MoveAlong(transform, new Vector2(0, -1), worldUnits);

    /// <summary>Moves an object up along its own axis.</summary>
    public static void MoveUp(Transform transform, float worldUnits) => MoveAlong(transform, new Vector2(0, 1), worldUnits);
}
