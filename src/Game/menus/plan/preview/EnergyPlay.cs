namespace Quorvane.Game;

/// <summary>
/// The energy tiers: enemy after enemy falls to the plane's volleys, each adding its energy, and
/// the volleys grow from one shot to two at the first tier and to three at the second (which
/// counts only once the first is reached), as the plane's own rule says. Counted from no energy.
/// </summary>
public sealed class EnergyPlay(int firstEnergy, int secondEnergy, int energyPerKill) : PreviewPlay
{
    /// <summary>Kills shown past the last tier reached, or in all when the tiers are never reached.</summary>
    private const int KillsBeyond = 3;
    /// <summary>Seconds from kill to kill (before any speeding up), and between the volleys after the last.</summary>
    private const float Gap = 0.6f, Refire = 0.4f;

    private Vector2 EnemyAt => InWindow(PreviewStage.WindowSize.X / 2, 165);

    protected override double ActionSeconds => Kills * Gap;
    protected override float MostShown => 4.5f;
    protected override float Pause => 1.5f;
    protected override bool GameTime => false;

    private int Kills
    {
        get
        {
            if (PlanMeaning.KillsForShots(3, firstEnergy, secondEnergy, energyPerKill) is { } three) return Math.Max(three, 1);
            return (PlanMeaning.KillsForShots(2, firstEnergy, secondEnergy, energyPerKill) ?? 0) + KillsBeyond;
        }
    }

    protected override void Draw(PreviewStage stage, float t)
    {
        int kills = Kills;
        stage.Sky(0);
        stage.Plane(PlaneAt);
        int done = Math.Min(kills, (int)(t / Gap + 1e-4f));
        long energy = (long)done * Math.Max(energyPerKill, 0);
        var offsets = MyPlane.VolleyOffsets((int)Math.Min(int.MaxValue, energy), firstEnergy, secondEnergy);
        float muzzle = PlaneAt.Y + FlightLayout.PlaneSize.Y / 2;
        float flight = MathF.Min((EnemyAt.Y - FlightLayout.EnemySize.Y / 2 - muzzle) / ShotSpeed * Pace, Gap);

        // Each enemy falls to one volley, fired so that it arrives at the kill; after the last
        // kill the plane keeps firing with what it has earned.
        if (done < kills)
        {
            float left = (done + 1) * Gap - t;
            stage.Enemy(EnemyAt, Math.Clamp((t - done * Gap) / (0.3f * Pace), 0, 1));
            if (left <= flight) Volley(stage, offsets, muzzle + (1 - left / flight) * (EnemyAt.Y - muzzle));
        }
        else Volley(stage, offsets, muzzle + (t - kills * Gap) / Pace % Refire * ShotSpeed);
        for (int k = done; k >= 1 && k > done - 3; k--) stage.Blast(EnemyAt, (t - k * Gap) / Pace, 130);

        float top = Math.Max(Math.Max(firstEnergy, secondEnergy), 1) * 1.15f;
        Span<float> marks = stackalloc float[] { firstEnergy / top, secondEnergy / top };
        stage.Gauge(new RectF(24, 222, 402, 12), energy / top, Palette.Accent, "打下 " + done + " 架 · 能量 " + energy + " · 一次 " + offsets.Count + " 颗", marks);
    }

    /// <summary>One volley's shots at height <paramref name="y"/>, spread by the plane's offsets in world units.</summary>
    private void Volley(PreviewStage stage, IReadOnlyList<int> offsets, float y)
    {
        foreach (var offset in offsets) stage.Shot(new Vector2(PlaneAt.X + FlightSpace.ToCanvas(offset), y));
    }
}
