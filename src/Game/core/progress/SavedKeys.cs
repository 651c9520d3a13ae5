namespace Quorvane.Game;

/// <summary>
/// Every key the game keeps in the settings store, in one place: what each holds, the values the
/// game itself can store under it (from the design tables), and whether it belongs to the made
/// game (exported and imported with it) or stays on this machine, and whether a new game keeps
/// it (the player's settings do). The progress store, the plan values, the run's best records,
/// the consent flag, the kept certificates, the settings panel and the export all take their keys
/// from here; the game's key test fails on a key written that this list does not know.
/// </summary>
public static class SavedKeys
{
    public const string GAME_POWER_KEY = "GAME_POWER_KEY";
    public const string PLAN_NUM_KEY = "PLAN_NUM_KEY";
    public const string GAME_MODULE_KEY = "GAME_MODULE_KEY";
    /// <summary>The digits are part of the key.</summary>
    public const string GAME_CODE_KEY = "GAME_CODE_KEY120222021";
    public const string GAME_LIFE_KEY = "GAME_LIFE_KEY";
    public const string MODULE_FINISH = "MODULE_FINISH";
    public const string GAME_TASK = "GAME_TASK";
    public const string BEST_TIME_KEY = "BEST_TIME_KEY";
    public const string BEST_KILL_KEY = "BEST_KILL_KEY";
    public const string CONSENT_KEY = "yinsixieyi";
    public const string CERT_PLAN_KEY = "CERT_PLAN_KEY";
    public const string CERT_POWER_KEY = "CERT_POWER_KEY";
    public const string MUSIC_VOLUME_KEY = "MUSIC_VOLUME_KEY";
    public const string EFFECTS_VOLUME_KEY = "EFFECTS_VOLUME_KEY";
    public const string SOUND_MUTE_KEY = "SOUND_MUTE_KEY";
    public const string FULL_SCREEN_KEY = "FULL_SCREEN_KEY";
    /// <summary>Screen shake on (1) or off (0); the flight field's shake reads it, the settings panel sets it.</summary>
    public const string SCREEN_SHAKE_KEY = "SCREEN_SHAKE_KEY";

    /// <summary>The values of an on/off setting.</summary>
    public const int Off = 0, On = 1;

    /// <summary>Volumes are stored in percent.</summary>
    public const int MaxVolume = 100;

    /// <summary>The making areas, each with its finish: 1 plan screen, 2 art screen, 3 program screen.</summary>
    public const int MakingAreas = 3;

    /// <summary>
    /// Power has no cap in play, but it is a 32-bit count that rewards add to: a made game may not
    /// bring so much that the next reward would overflow it. No player watches a hundred million videos.
    /// </summary>
    public const int MaxPower = 100_000_000;

    /// <summary>What power can be: rewards stop at <see cref="MaxPower"/>, spending at 0.</summary>
    public static readonly KeyLimit PowerLimit = new(0, MaxPower, "体力");

    public static readonly SavedKey Power = SavedKey.One(GAME_POWER_KEY, KeyTravel.WithMadeGame,
        "power, the stamina that tasks and videos pay and that plan changes, drawings and program blocks cost",
        _ => PowerLimit);

    public static readonly SavedKey PlanValue = SavedKey.Family(PLAN_NUM_KEY, KeyTravel.WithMadeGame,
        "a plane parameter confirmed on the plan screen, by plan row id; a row never confirmed has no key",
        tables => tables.Plans.Select(plan => (plan.id, PlanLimit(plan))));

    public static readonly SavedKey Module = SavedKey.One(GAME_MODULE_KEY, KeyTravel.WithMadeGame,
        "the current module of the campaign; one past the last module once the campaign is done",
        tables => new KeyLimit(1, tables.LastModule + 1, "模块"));

    public static readonly SavedKey ProgramSteps = SavedKey.One(GAME_CODE_KEY, KeyTravel.WithMadeGame,
        "how many program steps of the current module are done",
        tables => new KeyLimit(0, tables.MostSteps, "编程进度"));

    public static readonly SavedKey PlaneEnergy = SavedKey.One(GAME_LIFE_KEY, KeyTravel.StaysOnMachine,
        "the stand-alone plane's energy; nothing in the game writes it, so a value set by hand stays where it was set",
        _ => null);

    public static readonly SavedKey AreaFinish = SavedKey.Family(MODULE_FINISH, KeyTravel.WithMadeGame,
        "the highest module finished in a making area, by area (1 plan, 2 art, 3 program)",
        tables => Enumerable.Range(1, MakingAreas).Select(area => (area, new KeyLimit(0, tables.LastModule, "完成进度"))));

    public static readonly SavedKey TaskState = SavedKey.Family(GAME_TASK, KeyTravel.WithMadeGame,
        "a task's state by task id: 0 open, 1 done, 2 claimed",
        tables => tables.Tasks.Select(task => (task.id, new KeyLimit(DataManager.TaskOpen, DataManager.TaskClaimed, "任务状态"))));

    public static readonly SavedKey BestTime = SavedKey.One(BEST_TIME_KEY, KeyTravel.WithMadeGame,
        "the longest time survived in a normal run, in milliseconds",
        _ => new KeyLimit(0, int.MaxValue, "最好成绩"));

    public static readonly SavedKey BestKills = SavedKey.One(BEST_KILL_KEY, KeyTravel.WithMadeGame,
        "the most enemies destroyed in one normal run",
        _ => new KeyLimit(0, int.MaxValue, "最好成绩"));

    public static readonly SavedKey CertificatePlanValue = SavedKey.Family(CERT_PLAN_KEY, KeyTravel.WithMadeGame,
        "a plan value as the certificate of its module keeps it, by plan row id: the value confirmed when the module was finished; a row then at its default has no key",
        tables => tables.Plans.Select(plan => (plan.id, PlanLimit(plan, "证书"))));

    public static readonly SavedKey CertificatePower = SavedKey.Family(CERT_POWER_KEY, KeyTravel.WithMadeGame,
        "the power the certificate of a module shows, by module, kept when the module was finished; it also says the certificate was kept (a module finished before certificates were kept shows today's values)",
        tables => Enumerable.Range(1, tables.LastModule).Select(module => (module, new KeyLimit(0, MaxPower, "证书体力"))));

    public static readonly SavedKey Consent = SavedKey.One(CONSENT_KEY, KeyTravel.StaysOnMachine,
        "the privacy consent of whoever plays on this machine; any value above 0 is consent, the game stores 1000",
        _ => new KeyLimit(UIManager.ConsentGiven, UIManager.ConsentGiven, "隐私协议"));

    public static readonly SavedKey MusicVolume = SavedKey.Setting(MUSIC_VOLUME_KEY,
        "the music's volume in percent, set on the settings panel", new KeyLimit(0, MaxVolume, "音乐音量"));

    public static readonly SavedKey EffectsVolume = SavedKey.Setting(EFFECTS_VOLUME_KEY,
        "the sound effects' volume in percent, set on the settings panel", new KeyLimit(0, MaxVolume, "音效音量"));

    public static readonly SavedKey SoundMute = SavedKey.Setting(SOUND_MUTE_KEY,
        "1 while all sound is muted (the M key or the settings panel), 0 when not", new KeyLimit(Off, On, "静音"));

    public static readonly SavedKey FullScreen = SavedKey.Setting(FULL_SCREEN_KEY,
        "1 when the game shows full screen (the settings panel or F11), 0 in a window; a launch opens as it was left", new KeyLimit(Off, On, "全屏"));

    public static readonly SavedKey ScreenShake = SavedKey.Setting(SCREEN_SHAKE_KEY,
        "whether the flight field shakes when the boss falls: 1 on (also when never set), 0 off; set on the settings panel", new KeyLimit(Off, On, "屏幕震动"));

    /// <summary>Every key and family, in the order of the lines above.</summary>
    public static IReadOnlyList<SavedKey> All { get; } =
        new[] { Power, PlanValue, Module, ProgramSteps, PlaneEnergy, AreaFinish, TaskState, BestTime, BestKills, CertificatePlanValue, CertificatePower, Consent,
            MusicVolume, EffectsVolume, SoundMute, FullScreen, ScreenShake };

    /// <summary>The entry that declares <paramref name="key"/>, or null for a key the game does not keep.</summary>
    public static SavedKey? Of(string key) => All.FirstOrDefault(k => k.Names(key));

    /// <summary>
    /// Every key the game can write under these tables, with the values it can store there; only
    /// those that belong where <paramref name="travel"/> says, when it is given.
    /// </summary>
    public static Dictionary<string, KeyLimit> Limits(ProgressTables tables, KeyTravel? travel = null)
    {
        var limits = new Dictionary<string, KeyLimit>(StringComparer.Ordinal);
        foreach (var key in All.Where(k => travel == null || k.Travel == travel))
            foreach (var (name, limit) in key.Limits(tables)) limits[name] = limit;
        return limits;
    }

    /// <summary>
    /// The values a plan row can confirm: its default, and whatever its up and down buttons reach
    /// from it (<see cref="PlanSteps"/>: down stops at the minimum and never below 0; a maximum of 0
    /// means no upper limit). A value between two steps is none of them, even inside the range.
    /// </summary>
    private static KeyLimit PlanLimit(PlanConfig plan, string labelHead = "")
    {
        int low = Math.Max(plan.minNum, 0);
        int high = plan.maxNum == 0 ? int.MaxValue : Math.Max(plan.maxNum, low);
        int min = Math.Min(low, plan.defNum), max = Math.Max(high, plan.defNum);
        return new KeyLimit(min, max, labelHead + plan.name + plan.attrName, value => PlanReaches(plan, low, high, value));
    }

    /// <summary>
    /// Whether the row's buttons reach <paramref name="value"/> from its default. A press moves one
    /// step, and a step past a limit stops at the limit; so the values reached are the default's
    /// steps (up to the range from below it, down to it from above it), and within the range the
    /// steps of each limit, from which the presses go on.
    /// </summary>
    private static bool PlanReaches(PlanConfig plan, int low, int high, int value)
    {
        int def = plan.defNum;
        long unit = plan.unitNum;
        if (value == def) return true;
        if (unit <= 0)
            return value == PlanSteps.Up(def, plan.unitNum, plan.maxNum) || value == PlanSteps.Down(def, plan.unitNum, plan.minNum);
        static bool Step(long from, long to, long unit) => (to - from) % unit == 0;
        if (value >= Math.Min(def, low) && value <= Math.Max(def, high) && Step(def, value, unit)) return true;
        return value >= low && value <= high && (Step(low, value, unit) || (plan.maxNum != 0 && Step(high, value, unit)));
    }
}
