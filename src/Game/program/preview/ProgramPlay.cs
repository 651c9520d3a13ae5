namespace Quorvane.Game;

/// <summary>
/// The little game the program screen's preview plays: the flight field of a module, moved by the
/// program as far as it is written (a <see cref="PreviewProgram"/>), in the field's canvas units
/// (1080 × 1350, y growing upwards). Module 1 is the sky; module 2 adds the plane following a
/// scripted finger; module 3 the enemy waves; module 4 the boss. It is plain state stepped by time
/// and holds no scene objects: the preview component shows it. A program can change while it
/// plays (a block tried on top); <see cref="Restart"/> starts the field over.
/// </summary>
public sealed partial class ProgramPlay
{
    public const float Width = 1080;
    public const float Height = 1350;

    /// <summary>
    /// Until the run switch is written, the sky module's field only tries the program out: it
    /// starts over after this long, with the lower board just gone below, so a sky that runs out
    /// of boards shows its gap within half a second and lets it grow.
    /// </summary>
    public const float TrySeconds = 4.5f;

    public ProgramPlay(int module, PlayNumbers numbers)
    {
        Module = module;
        Numbers = numbers;
        Restart();
    }

    public int Module { get; }
    public PlayNumbers Numbers { get; }
    public PreviewProgram Program { get; private set; } = PreviewProgram.Empty;

    /// <summary>Seconds the field has played since it (re)started.</summary>
    public float Clock { get; private set; }

    /// <summary>How many times the field started over.</summary>
    public int Restarts { get; private set; }

    /// <summary>The run switch is written off (or to wait too long): nothing moves.</summary>
    public bool Frozen => Program.Has(PreviewPlays.RunOff) || Program.Has(PreviewPlays.RunWait);

    /// <summary>The sky module before its run switch: the field tries the program a few seconds at a time.</summary>
    public bool Trying => Module == 1 && !Program.HasPart(PreviewPlays.RunOn);

    public bool HasPlane => Module >= 2;
    public bool HasEnemies => Module == 3;
    public bool HasBoss => Module >= 4;

    /// <summary>Plays <paramref name="program"/> from now on, from where the field is.</summary>
    public void Play(PreviewProgram program) => Program = program;

    public void Restart()
    {
        Clock = 0;
        Restarts++;
        Blasts.Clear();
        RestartSky();
        RestartPlane();
        RestartEnemies();
        RestartBoss();
    }

    public void Step(float dt)
    {
        if (Frozen || dt <= 0) return;
        Clock += dt;
        StepSky(dt);
        if (HasPlane) StepPlane(dt);
        if (HasEnemies) StepEnemies(dt);
        if (HasBoss) StepBoss(dt);
        StepBlasts(dt);
        if (Trying && Clock >= TrySeconds) Restart();
        else if (BossFallen && Clock - bossFellAt >= BossFallSeconds) Restart();
    }

    /// <summary>Explosions: at every hit on an enemy or the boss, and where a unit is destroyed.</summary>
    public List<PlayPiece> Blasts { get; } = new();

    public const int MostBlasts = 16;
    public const float BlastSeconds = 1f;

    private void Blast(Vector2 at, float scale)
    {
        if (Blasts.Count >= MostBlasts) Blasts.RemoveAt(0);
        Blasts.Add(new PlayPiece { Position = at, Scale = scale });
    }

    private void StepBlasts(float dt)
    {
        foreach (var blast in Blasts) blast.Age += dt;
        Blasts.RemoveAll(b => b.Age >= BlastSeconds);
    }

    private static bool Overlap(Vector2 a, Vector2 halfA, Vector2 b, Vector2 halfB) =>
        MathF.Abs(a.X - b.X) < halfA.X + halfB.X && MathF.Abs(a.Y - b.Y) < halfA.Y + halfB.Y;
}
