namespace Quorvane.Game;

/// <summary>
/// The event log of one run, kept on the game overlay: enemies destroyed and the energy they
/// gave, the volley growing, the boss coming, hit and falling, and the time flown (while the run
/// is live and the plane is up). Each event is one line of the debug log ("run: …"). When the run
/// ends it is finished once: a normal run's time and kills become the new best records when they
/// beat the stored ones; a demonstration keeps no record. A restart begins a new run.
/// </summary>
public sealed class RunLog : Component
{
    [TemplateField] public MyPlane? plane;

    public RunTally tally = new();
    public readonly List<string> events = new();

    /// <summary>The report of this run, once it has ended; events after that are not counted.</summary>
    public RunResult? result;

    /// <summary>The run log of the overlay that holds <paramref name="obj"/>, or null outside a run.</summary>
    public static RunLog? Of(SceneObject? obj) => obj?.GetComponentInParent<RunLog>();

    protected override void Start() => Begin();

    public void Begin()
    {
        tally = new RunTally { Demo = SceneManager.isDemo };
        result = null;
        events.Clear();
        Note(tally.Demo ? "begins (demonstration)" : "begins");
        // A restart goes on in the same field: a boss already in it is in this run too.
        if (Owner.GetComponentInChildren<Boss>() is { Owner.IsDestroyPending: false }) BossAppeared();
    }

    protected override void Update()
    {
        if (result == null && SceneManager.isRun && plane != null && !plane.isDeath) tally.Seconds += Time.DeltaTime;
    }

    public void EnemyDestroyed(int energy)
    {
        if (result != null) return;
        tally.Kills++;
        tally.Energy += energy;
        Note("enemy destroyed, energy +" + energy);
    }

    public void Volley(int shots)
    {
        if (result != null) return;
        tally.Volleys++;
        if (shots <= tally.VolleyLevel) return;
        tally.VolleyLevel = shots;
        Note("volley of " + shots);
    }

    public void BossAppeared()
    {
        if (result != null || tally.BossAppeared) return;
        tally.BossAppeared = true;
        Note("boss appears");
    }

    public void BossHit(int damage, bool fell)
    {
        if (result != null) return;
        tally.BossDamage += damage;
        Note("boss hit " + damage);
        if (!fell || tally.BossFell) return;
        tally.BossFell = true;
        Note("boss falls");
    }

    /// <summary>Ends the run (once; later calls give the same result) and keeps a normal run's new best records.</summary>
    public RunResult Finish(bool planeDown)
    {
        if (result != null) return result;
        tally.PlaneDown = planeDown;
        int bestMs = Settings.GetInt(SavedKeys.BEST_TIME_KEY, 0), bestKills = Settings.GetInt(SavedKeys.BEST_KILL_KEY, 0);
        bool newTime = !tally.Demo && tally.Milliseconds > bestMs;
        bool newKills = !tally.Demo && tally.Kills > bestKills;
        if (newTime) Settings.SetInt(SavedKeys.BEST_TIME_KEY, bestMs = tally.Milliseconds);
        if (newKills) Settings.SetInt(SavedKeys.BEST_KILL_KEY, bestKills = tally.Kills);
        var numbers = tally.Demo ? RunNumbers.BuiltIn() : RunNumbers.FromPlan();
        Note((planeDown ? "plane down" : "left") + " after " + tally.Milliseconds + " ms: " + tally.Kills + " enemies, energy +" + tally.Energy +
             ", volley of " + tally.VolleyLevel + ", boss damage " + tally.BossDamage + (tally.BossFell ? ", boss fell" : ""));
        return result = new RunResult(tally, numbers, newTime, newKills, bestMs, bestKills, MyPlane.power);
    }

    private void Note(string text)
    {
        events.Add(text);
        Debug.Log("run: " + text);
    }
}
