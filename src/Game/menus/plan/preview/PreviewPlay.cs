namespace Quorvane.Game;

/// <summary>
/// What one picture of a plan preview plays: the flight game's rules acted out with one set of
/// plan numbers. A play is a function of time, drawn afresh each frame onto its
/// <see cref="PreviewStage"/>, so the same numbers always play the same picture. A play with an
/// end (an enemy brought down, the plane fallen) goes round: its action, a pause, again; the two
/// pictures of a preview are aligned to one pace and one round, so they can be watched side by side.
/// </summary>
public abstract class PreviewPlay
{
    /// <summary>Canvas units of the window for one field unit: the field shown smaller than in the run.</summary>
    public virtual float Scale => 0.5f;

    /// <summary>The field the window shows, in field units.</summary>
    protected Vector2 Field => PreviewStage.WindowSize / Scale;

    /// <summary>A point given in window units (from its bottom-left corner), in field units.</summary>
    protected Vector2 InWindow(float x, float y) => new Vector2(x, y) / Scale;

    /// <summary>Where the plane flies: low in the middle of the window.</summary>
    protected Vector2 PlaneAt => InWindow(PreviewStage.WindowSize.X / 2, 48);

    /// <summary>A player's shot's speed in field units a second (the game's 50 world units).</summary>
    protected static readonly float ShotSpeed = FlightSpace.ToCanvas(new Bullet().speed);

    /// <summary>A boss shot's speed in field units a second (the game's 30 world units).</summary>
    protected static readonly float BossShotSpeed = FlightSpace.ToCanvas(new BossBullet().speed);

    /// <summary>How long the action lasts in the play's own seconds (the game's, when it keeps the game's time); 0 for a play without end.</summary>
    protected virtual double ActionSeconds => 0;

    /// <summary>The longest the action may take on screen: a longer one runs faster.</summary>
    protected virtual float MostShown => 3.5f;

    /// <summary>The pause after the action, in seconds on screen.</summary>
    protected virtual float Pause => 1.2f;

    /// <summary>The play keeps the game's own time, so running faster is worth a note.</summary>
    protected virtual bool GameTime => true;

    /// <summary>How many of its own seconds the play runs in one second on screen.</summary>
    public float Pace { get; protected set; } = 1;

    /// <summary>Seconds on screen from one start of the action to the next; 0 for a play without end.</summary>
    public float Round { get; protected set; }

    /// <summary>
    /// One pace and one round with the other picture of the preview (the longer action sets
    /// both), or alone. Called by both pictures with each other, so both come to the same.
    /// </summary>
    public virtual void Align(PreviewPlay? other)
    {
        double longest = Math.Max(ActionSeconds, other?.ActionSeconds ?? 0);
        Pace = PaceFor(longest);
        Round = longest <= 0 ? 0 : (float)(longest / Pace) + Pause;
    }

    /// <summary>How much faster than its own time an action of <paramref name="seconds"/> runs to fit on screen.</summary>
    protected float PaceFor(double seconds) => seconds <= MostShown ? 1 : (float)Math.Ceiling(seconds / MostShown);

    /// <summary>Draws the play <paramref name="time"/> seconds after it started.</summary>
    public void DrawAt(PreviewStage stage, float time)
    {
        float t = Round > 0 ? time % Round : time;
        Draw(stage, t * Pace);
        if (GameTime && Pace > 1) stage.Note("快进 ×" + Pace.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Draws the play at <paramref name="t"/> of its own seconds into the round.</summary>
    protected abstract void Draw(PreviewStage stage, float t);

    /// <summary>What plan row <paramref name="id"/> plays with the numbers <paramref name="n"/>; none for a row the flight game does not read.</summary>
    public static PreviewPlay? For(int id, PlanNumbers n) => id switch
    {
        PlanNumbers.SkySpeedRow => new SkyPlay(n.SkySpeed),
        PlanNumbers.BulletDamageRow or PlanNumbers.EnemyLifeRow => new ShotsPlay(n.BulletDamage, n.EnemyLife, n.FireInterval),
        PlanNumbers.FireIntervalRow => new FirePlay(n.FireInterval),
        PlanNumbers.LifeRow => new LifePlay(n.Life, n.EnemyHit, n.BossBulletDamage, rams: true, bossShots: true),
        PlanNumbers.EnemyHitRow => new LifePlay(n.Life, n.EnemyHit, n.BossBulletDamage, rams: true, bossShots: false),
        PlanNumbers.BossBulletDamageRow => new LifePlay(n.Life, n.EnemyHit, n.BossBulletDamage, rams: false, bossShots: true),
        PlanNumbers.FirstEnergyRow or PlanNumbers.SecondEnergyRow or PlanNumbers.EnemyPowerRow => new EnergyPlay(n.FirstEnergy, n.SecondEnergy, n.EnemyPower),
        PlanNumbers.EnemySpeedRow => new EnemySpeedPlay(n.EnemySpeed),
        PlanNumbers.BossIntervalRow or PlanNumbers.BossShotsRow => new BossFirePlay(n.BossInterval, n.BossShots),
        PlanNumbers.BossHpRow => new BossHpPlay(n.BossHp, n.BulletDamage, n.FireInterval),
        _ => null,
    };
}
