namespace Quorvane.Game;

/// <summary>
/// The collision layers of the flight game. Only pairs that can matter meet: the plane with
/// enemies, the boss and boss shots; the plane's shots with enemies and the boss. Shots never
/// test against shots, nor enemies against enemies.
/// </summary>
public static class FlightLayers
{
    public const int Plane = 8;
    public const int PlaneShot = 9;
    public const int Enemy = 10;
    public const int Boss = 11;
    public const int BossShot = 12;

    private static readonly int[] All = { Plane, PlaneShot, Enemy, Boss, BossShot };

    /// <summary>Sets the layer mask of a launch's trigger world.</summary>
    public static void Configure(TriggerWorld triggers)
    {
        foreach (var a in All)
            foreach (var b in All)
                triggers.SetLayerCollision(a, b, false);
        triggers.SetLayerCollision(Plane, Enemy, true);
        triggers.SetLayerCollision(Plane, Boss, true);
        triggers.SetLayerCollision(Plane, BossShot, true);
        triggers.SetLayerCollision(PlaneShot, Enemy, true);
        triggers.SetLayerCollision(PlaneShot, Boss, true);
    }
}
