namespace Quorvane.Game;

/// <summary>What happened in one run, counted as it happened: the figures of the run report.</summary>
public sealed class RunTally
{
    /// <summary>Time the run was live with the plane flying, in seconds.</summary>
    public double Seconds;
    public int Kills;
    /// <summary>Energy from the enemies destroyed in this run.</summary>
    public int Energy;
    /// <summary>The most shots of one volley fired (1, 2 or 3), 0 when the plane never fired.</summary>
    public int VolleyLevel;
    public int Volleys;
    public bool BossAppeared;
    public int BossDamage;
    public bool BossFell;
    public bool Demo;
    /// <summary>The plane was shot down (the run did not end by leaving it).</summary>
    public bool PlaneDown;

    /// <summary>The time in whole milliseconds, as the best time is kept.</summary>
    public int Milliseconds => (int)Math.Min(int.MaxValue, Math.Round(Seconds * 1000));
}
