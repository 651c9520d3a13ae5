namespace Quorvane.Game;

public sealed partial class ProgramPlay
{
    /// <summary>Where the plane waits in the field (the run's own start).</summary>
    public static readonly Vector2 PlaneStart = new(FlightLayout.PlaneStart.X, FlightLayout.PlaneStart.Y - FlightLayout.Field.Y);

    /// <summary>The screen's centre, where one wrong drag puts the plane.</summary>
    public static readonly Vector2 FieldCentre = new(Width / 2, Height / 2);

    /// <summary>A player's shot flies up at the run's 50 world units a second.</summary>
    public static readonly float ShotSpeed = FlightSpace.ToCanvas(50);

    /// <summary>A volley's side shots sit the run's 3 world units either side.</summary>
    public static readonly float ShotSpread = FlightSpace.ToCanvas(3);

    /// <summary>The muzzle: the shot starts this far above the plane's centre.</summary>
    public const float MuzzleHeight = 68;

    /// <summary>How fast a plane written to creep moves up while dragged: one canvas unit a frame.</summary>
    public const float CreepSpeed = 60;

    public const int MostShots = 40;

    /// <summary>Where the player's finger presses: it drags all the time, along a path of the module's own.</summary>
    public Vector2 Finger { get; private set; }

    public Vector2 Plane { get; private set; }

    public bool PlaneWearsDrawing => Program.Has(PreviewPlays.PlaneDrawing);

    /// <summary>The player's shots in flight.</summary>
    public List<PlayPiece> Shots { get; } = new();

    /// <summary>Shots in the last volley (0 before the first).</summary>
    public int LastVolley { get; private set; }

    public int Volleys { get; private set; }

    /// <summary>
    /// The plane's energy. With enemies to destroy it is what they bring; otherwise it climbs by
    /// itself past both tiers and starts again, so the volleys show one, two and three shots.
    /// </summary>
    public int Energy { get; private set; }

    /// <summary>Hits a wrong program turned on the player's own plane.</summary>
    public int PlaneHits { get; private set; }

    /// <summary>How long the energy takes to climb past the second tier and start again, where nothing brings it.</summary>
    public const float EnergyRoundSeconds = 3.5f;

    private float sinceVolley;

    private void RestartPlane()
    {
        Plane = PlaneStart;
        Finger = FingerAt(0);
        Shots.Clear();
        LastVolley = 0;
        Volleys = 0;
        Energy = 0;
        PlaneHits = 0;
        sinceVolley = 0;
    }

    private void StepPlane(float dt)
    {
        Finger = FingerAt(dt);
        if (Program.Has(PreviewPlays.DragFollow)) Plane = Finger;
        else if (Program.Has(PreviewPlays.DragCentre)) Plane = FieldCentre;
        else if (Program.Has(PreviewPlays.DragCreep)) Plane += new Vector2(0, CreepSpeed * dt);

        if (!HasEnemies)
        {
            int top = Numbers.SecondEnergy + Math.Max(100, Numbers.SecondEnergy / 2);
            Energy = (int)(Clock / EnergyRoundSeconds % 1 * top);
        }

        foreach (var shot in Shots) shot.Position += shot.Velocity * dt;
        Shots.RemoveAll(s => s.Position.Y > Height + 60);

        sinceVolley += dt;
        bool firing = Program.Has(PreviewPlays.FireRepeat) || (Program.Has(PreviewPlays.FireOnce) && Volleys == 0);
        if (!firing || sinceVolley < Numbers.FireInterval) return;
        sinceVolley = 0;
        Volley();
    }

    private void Volley()
    {
        int count = VolleySize();
        float[] offsets = count switch { 1 => new[] { 0f }, 2 => new[] { ShotSpread, -ShotSpread }, _ => new[] { 0f, ShotSpread, -ShotSpread } };
        foreach (var offset in offsets)
        {
            if (Shots.Count >= MostShots) Shots.RemoveAt(0);
            Shots.Add(new PlayPiece { Position = Plane + new Vector2(offset, MuzzleHeight), Velocity = new Vector2(0, ShotSpeed) });
        }
        LastVolley = count;
        Volleys++;
    }

    /// <summary>One, two or three shots by the energy tiers, the way the volley block written says.</summary>
    public int VolleySize()
    {
        int tier = PlanMeaning.PlaneShots(Energy, Numbers.FirstEnergy, Numbers.SecondEnergy);
        if (Program.Has(PreviewPlays.VolleyMore)) return tier;
        if (Program.Has(PreviewPlays.VolleyFewer)) return 4 - tier;
        return 1;
    }

    /// <summary>
    /// The finger's path: a wide sweep over the lower field; among enemies it goes under the lowest
    /// one coming; under the boss it keeps below it.
    /// </summary>
    private Vector2 FingerAt(float dt)
    {
        float t = Clock;
        if (HasBoss) return new Vector2(Width / 2 + 150 * MathF.Sin(1.3f * t), 300 + 40 * MathF.Sin(2.1f * t));
        if (HasEnemies)
        {
            float y = 280 + 40 * MathF.Sin(2f * t);
            PlayPiece? next = null;
            foreach (var enemy in Enemies)
                if (enemy.Position.Y > y + 200 && (next == null || enemy.Position.Y < next.Position.Y)) next = enemy;
            float goal = next?.Position.X ?? Width / 2 + 380 * MathF.Sin(0.9f * t);
            float x = dt <= 0 ? goal : Finger.X + Math.Clamp(goal - Finger.X, -700 * dt, 700 * dt);
            return new Vector2(x, y);
        }
        return new Vector2(Width / 2 + 360 * MathF.Sin(1.1f * t), 330 + 150 * MathF.Sin(2.3f * t + 0.5f));
    }
}
