namespace Quorvane.Game;

/// <summary>
/// Every sound of the game by name: its length, how many copies may sound at once and how loud it
/// is against the others. Frequent sounds are short, quiet and few at a time (two shots), so they
/// never drown the ones that matter (four explosions, the boss). The definitions live for the
/// process, so their samples are made once however often the game launches.
/// </summary>
public static class GameSounds
{
    public const string Shot = "shot";
    public const string Explosion = "explosion";
    public const string PlaneHit = "planeHit";
    public const string PlaneDown = "planeDown";
    public const string VolleyUp = "volleyUp";
    public const string BossEntry = "bossEntry";
    public const string BossVolley = "bossVolley";
    public const string BossHit = "bossHit";
    /// <summary>The victory: the boss falls.</summary>
    public const string BossDown = "bossDown";
    public const string Press = "press";
    public const string TaskClaim = "taskClaim";
    public const string PowerGain = "powerGain";
    public const string Tip = "tip";
    public const string MenuMusic = "menuMusic";
    public const string RunMusic = "runMusic";

    public const double ShotSeconds = 0.09;
    public const double ExplosionSeconds = 0.7;
    public const double PlaneHitSeconds = 0.25;
    public const double PlaneDownSeconds = 1.45;
    public const double VolleyUpSeconds = 0.52;
    public const double BossEntrySeconds = 2.2;
    public const double BossVolleySeconds = 0.3;
    public const double BossHitSeconds = 0.12;
    public const double BossDownSeconds = 2.25;
    public const double PressSeconds = 0.06;
    public const double TaskClaimSeconds = 0.36;
    public const double PowerGainSeconds = 0.5;
    public const double TipSeconds = 0.22;

    private static readonly SoundDefinition ShotSound = new(Shot, ShotSeconds, 2, 0.22f, SoundEffects.Shot);
    private static readonly SoundDefinition ExplosionSound = new(Explosion, ExplosionSeconds, 4, 0.7f, SoundEffects.Explosion);
    private static readonly SoundDefinition PlaneHitSound = new(PlaneHit, PlaneHitSeconds, 2, 0.6f, SoundEffects.PlaneHit);
    private static readonly SoundDefinition PlaneDownSound = new(PlaneDown, PlaneDownSeconds, 1, 0.9f, SoundEffects.PlaneDown);
    private static readonly SoundDefinition VolleyUpSound = new(VolleyUp, VolleyUpSeconds, 1, 0.5f, SoundEffects.VolleyUp);
    private static readonly SoundDefinition BossEntrySound = new(BossEntry, BossEntrySeconds, 1, 0.75f, SoundEffects.BossEntry);
    private static readonly SoundDefinition BossVolleySound = new(BossVolley, BossVolleySeconds, 2, 0.45f, SoundEffects.BossVolley);
    private static readonly SoundDefinition BossHitSound = new(BossHit, BossHitSeconds, 2, 0.3f, SoundEffects.BossHit);
    private static readonly SoundDefinition BossDownSound = new(BossDown, BossDownSeconds, 1, 0.95f, SoundEffects.BossDown);
    private static readonly SoundDefinition PressSound = new(Press, PressSeconds, 2, 0.35f, SoundEffects.Press);
    private static readonly SoundDefinition TaskClaimSound = new(TaskClaim, TaskClaimSeconds, 2, 0.5f, SoundEffects.TaskClaim);
    private static readonly SoundDefinition PowerGainSound = new(PowerGain, PowerGainSeconds, 2, 0.45f, SoundEffects.PowerGain);
    private static readonly SoundDefinition TipSound = new(Tip, TipSeconds, 1, 0.35f, SoundEffects.Tip);
    private static readonly SoundDefinition MenuLoop = new(MenuMusic, MusicLoops.MenuSeconds, 1, 0.45f, MusicLoops.Menu, loops: true);
    private static readonly SoundDefinition RunLoop = new(RunMusic, MusicLoops.RunSeconds, 1, 0.4f, MusicLoops.Run, loops: true);

    /// <summary>Every sound, in the order the device makes them: the menus' sounds first, so the start screen has its own soonest.</summary>
    public static IReadOnlyList<SoundDefinition> All => new[]
    {
        PressSound, TipSound, MenuLoop, ShotSound, ExplosionSound, PlaneHitSound, PlaneDownSound, VolleyUpSound, BossEntrySound,
        BossVolleySound, BossHitSound, BossDownSound, TaskClaimSound, PowerGainSound, RunLoop,
    };

    /// <summary>Plays a sound effect of the game (see <see cref="Audio.Play"/>).</summary>
    public static void Play(string name, float volume = 1) => Audio.Play(name, volume);
}
