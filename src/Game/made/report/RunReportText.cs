using System.Globalization;

namespace Quorvane.Game;

/// <summary>The words of the run report: its figures, and lines that tie the run's numbers to what happened.</summary>
public static class RunReportText
{
    public static string Time(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture) + " 秒";

    /// <summary>
    /// One line per figure; a new best is marked. Energy carries over from run to run, so its line
    /// tells this run's gain from the total the status line shows.
    /// </summary>
    public static List<string> Figures(RunTally t, int energyNow, bool newBestTime, bool newBestKills)
    {
        const string best = "  新纪录!";
        return new List<string>
        {
            "坚持时间  " + Time(t.Seconds) + (newBestTime ? best : ""),
            "击落敌机  " + t.Kills + " 架" + (newBestKills ? best : ""),
            "能量  本局获得 " + t.Energy + " · 累计 " + energyNow,
            "齐射等级  " + (t.VolleyLevel == 0 ? "没有开火" : "一次 " + t.VolleyLevel + " 颗"),
            "大魔王  " + Boss(t),
        };
    }

    private static string Boss(RunTally t)
    {
        if (!t.BossAppeared) return "没有登场";
        return "打掉 " + t.BossDamage + " 血" + (t.BossFell ? "，打败了!" : "");
    }

    /// <summary>
    /// Two lines always (bullet against enemy, fire interval) and a third about what this run
    /// was most about: the boss if it came, else the energy if enemies fell, else the sky.
    /// </summary>
    public static List<string> PlanLines(RunNumbers n, RunTally t, int energyNow)
    {
        var lines = new List<string> { BulletLine(n), FireLine(n) };
        if (t.BossAppeared) lines.Add("大魔王血量 " + n.BossHp + "：这局打掉 " + t.BossDamage + (t.BossFell ? "，打败了它!" : "，还剩 " + Math.Max(0, n.BossHp - t.BossDamage)));
        else if (t.Kills > 0) lines.Add(EnergyLine(n, energyNow));
        else lines.Add("滚动速度 " + n.SkySpeed + " 格/秒：这局天空飘过 " + (int)Math.Round(n.SkySpeed * t.Seconds) + " 格");
        return lines;
    }

    /// <summary>
    /// The tier that counts for the energy now, by the plane's own rule for its volley: the second
    /// once reached ("能量第二档 500：现在能量 7700，一次能发 3 颗"), else the first with what the
    /// next tier still needs.
    /// </summary>
    public static string EnergyLine(RunNumbers n, int energyNow)
    {
        int Shots(int energy) => PlanMeaning.PlaneShots(energy, n.FirstEnergy, n.SecondEnergy);
        var now = "现在能量 " + energyNow;
        return Shots(energyNow) switch
        {
            3 => "能量第二档 " + n.SecondEnergy + "：" + now + "，一次能发 3 颗",
            2 => "能量第二档 " + n.SecondEnergy + "：" + now + "，一次能发 2 颗，还差 " + (n.SecondEnergy - energyNow) + " 才一次发 3 颗",
            _ => "能量第一档 " + n.FirstEnergy + "：" + now + "，还差 " + (n.FirstEnergy - energyNow) + " 才一次发 " + Shots(n.FirstEnergy) + " 颗",
        };
    }

    /// <summary>"子弹伤害 50：敌机生命 100，要打 2 下": an enemy falls when its life is used up (as the plan's previews reckon it).</summary>
    public static string BulletLine(RunNumbers n)
    {
        var head = "子弹伤害 " + n.BulletDamage + "：敌机生命 " + n.EnemyLife;
        return head + (PlanMeaning.ShotsToDestroy(n.BulletDamage, n.EnemyLife) is { } shots ? "，要打 " + shots + " 下" : "，打不动");
    }

    /// <summary>"开火间隔 300 毫秒：每秒 3 次齐射": the volleys of the first second, or the seconds between them when slower.</summary>
    public static string FireLine(RunNumbers n)
    {
        var head = "开火间隔 " + n.FireInterval + " 毫秒：";
        if (n.FireInterval <= 0) return head + "一直开火";
        if (n.FireInterval <= 1000) return head + "每秒 " + PlanMeaning.PlaneVolleysIn(n.FireInterval, 1) + " 次齐射";
        return head + "每 " + PlanMeaning.IntervalSeconds(n.FireInterval).ToString("0.#", CultureInfo.InvariantCulture) + " 秒 1 次齐射";
    }
}
