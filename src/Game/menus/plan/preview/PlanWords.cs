using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// What a plan number means, in the words a player reads under its preview (up to three short
/// lines, like the run report's): worked out by <see cref="PlanMeaning"/> from all the numbers a
/// run would use, so a row's words take the other rows' values in effect into account.
/// </summary>
public static class PlanWords
{
    public const int MostLines = 3;

    /// <summary>The lines for plan row <paramref name="id"/> with the numbers <paramref name="n"/>; none for a row the flight game does not read.</summary>
    public static IReadOnlyList<string> For(int id, PlanNumbers n) => id switch
    {
        PlanNumbers.SkySpeedRow => Sky(n.SkySpeed),
        PlanNumbers.BulletDamageRow => new[] { "敌机生命 " + n.EnemyLife, Shots(n.BulletDamage, n.EnemyLife), BossHits(n) },
        PlanNumbers.FireIntervalRow => Fire(n.FireInterval),
        PlanNumbers.LifeRow => new[] { "生命 " + n.Life + " 的飞机", Knocks(n.Life, n.EnemyHit), BossShotsBorne(n.Life, n.BossBulletDamage) },
        PlanNumbers.FirstEnergyRow or PlanNumbers.SecondEnergyRow or PlanNumbers.EnemyPowerRow => Energy(n),
        PlanNumbers.EnemyHitRow => new[] { "撞一下少 " + n.EnemyHit + " 生命", "生命 " + n.Life + " 的飞机", Knocks(n.Life, n.EnemyHit) },
        PlanNumbers.EnemyLifeRow => new[] { "子弹伤害 " + n.BulletDamage, Shots(n.BulletDamage, n.EnemyLife) },
        PlanNumbers.EnemySpeedRow => EnemySpeed(n.EnemySpeed),
        PlanNumbers.BossBulletDamageRow => new[] { "一颗少 " + n.BossBulletDamage + " 生命", "生命 " + n.Life + " 的飞机", BossShotsBorne(n.Life, n.BossBulletDamage) },
        PlanNumbers.BossIntervalRow or PlanNumbers.BossShotsRow => BossFire(n.BossInterval, n.BossShots),
        PlanNumbers.BossHpRow => BossFall(n),
        _ => Array.Empty<string>(),
    };

    /// <summary>The row's range with its unit: "100–1000 毫秒" (a row without a most value: "至少 10 点").</summary>
    public static string Range(PlanConfig plan)
    {
        var unit = string.IsNullOrEmpty(plan.unit) ? "" : " " + plan.unit;
        int least = PlanSteps.Floor(plan.minNum);
        return plan.maxNum == 0 ? "至少 " + least + unit : least + "–" + plan.maxNum + unit;
    }

    /// <summary>"要打 2 下": shots until an enemy of that life falls.</summary>
    public static string Shots(int damage, int life) =>
        PlanMeaning.ShotsToDestroy(damage, life) is { } shots ? "要打 " + shots + " 下" : "打不动敌机";

    private static string BossHits(PlanNumbers n) =>
        PlanMeaning.BossHitsToFall(n.BossHp, n.BulletDamage) is { } hits ? "大魔王要打 " + hits + " 下" : "打不动大魔王";

    private static string[] Sky(int speed)
    {
        if (PlanMeaning.SecondsToCover(PlanMeaning.FieldHeight, speed) is not { } seconds) return new[] { "天空停着不动" };
        return new[] { "天空每秒往下飘 " + speed + " 格", "飘过一屏要 " + Duration(seconds) };
    }

    private static string[] Fire(int interval)
    {
        var every = "每 " + IntervalWords(interval) + " 秒齐射 1 次";
        int tens = PlanMeaning.PlaneVolleysIn(interval, 10);
        if (interval > 1000) return new[] { every, "10 秒 " + tens + " 次" };
        return new[] { every, "第 1 秒 " + PlanMeaning.PlaneVolleysIn(interval, 1) + " 次，10 秒 " + tens + " 次" };
    }

    /// <summary>"能扛 4 次敌机撞击": knocks survived, the one after that ends the plane.</summary>
    private static string Knocks(int life, int hit) => PlanMeaning.KnocksToFall(life, hit) switch
    {
        null => "敌机撞不坏它",
        1 => "敌机一撞就坠毁",
        { } n => "能扛 " + (n - 1) + " 次敌机撞击",
    };

    private static string BossShotsBorne(int life, int damage) => PlanMeaning.KnocksToFall(life, damage) switch
    {
        null => "大魔王子弹打不坏它",
        1 => "大魔王子弹一颗就坠毁",
        { } n => "能扛 " + (n - 1) + " 颗大魔王子弹",
    };

    private static string[] Energy(PlanNumbers n)
    {
        var head = "打下一架得 " + n.EnemyPower + " 能量";
        int? two = PlanMeaning.KillsForShots(2, n.FirstEnergy, n.SecondEnergy, n.EnemyPower);
        int? three = PlanMeaning.KillsForShots(3, n.FirstEnergy, n.SecondEnergy, n.EnemyPower);
        if (two == null) return new[] { head, Kills(two, 2) };
        if (PlanMeaning.SkipsTwoShots(n.FirstEnergy, n.SecondEnergy, n.EnemyPower)) return new[] { head, Kills(three, 3), "中间没有一次 2 颗" };
        return new[] { head, Kills(two, 2), Kills(three, 3) };
    }

    private static string Kills(int? kills, int shots) => kills switch
    {
        null => "攒不够，一次 " + (shots - 1) + " 颗到底",
        0 => "一开始就一次 " + shots + " 颗",
        { } k => "打下 " + k + " 架：一次 " + shots + " 颗",
    };

    private static string[] EnemySpeed(int planValue)
    {
        int speed = PlanMeaning.EnemyWorldSpeed(planValue);
        if (PlanMeaning.SecondsToCover(PlanMeaning.EnemyFlight, speed) is not { } seconds) return new[] { "敌机停着不动" };
        return new[] { "敌机每秒往下飞 " + speed + " 格", "飞过一屏要 " + Duration(seconds) };
    }

    private static string[] BossFire(int interval, int shotNum)
    {
        int shots = PlanMeaning.BossShotsPerVolley(shotNum);
        return new[]
        {
            "每 " + IntervalWords(interval) + " 秒开火 1 次",
            "一次射出 " + shots + " 颗",
            "10 秒开火 " + PlanMeaning.BossVolleysIn(interval, 10) + " 次",
        };
    }

    private static string[] BossFall(PlanNumbers n)
    {
        if (PlanMeaning.BossHitsToFall(n.BossHp, n.BulletDamage) is not { } hits) return new[] { "子弹伤害 " + n.BulletDamage, "打不动大魔王" };
        string Time(int shots) => "一次 " + shots + " 颗要 " + Duration(PlanMeaning.BossSecondsToFall(n.BossHp, n.BulletDamage, n.FireInterval, shots)!.Value);
        return new[] { "伤害 " + n.BulletDamage + " 要打 " + hits + " 下", Time(1), Time(3) };
    }

    /// <summary>"13.5 秒", or from a minute on "3 分 0 秒".</summary>
    public static string Duration(double seconds)
    {
        if (seconds < 59.95) return Decimal(seconds) + " 秒";
        long whole = (long)Math.Round(seconds);
        return whole / 60 + " 分 " + whole % 60 + " 秒";
    }

    private static string Decimal(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// The wait between two volleys in seconds, as exact as the milliseconds it comes from ("0.25",
    /// "3.5"): rounded to tenths, 250 and 300 would both read "0.3" beside different volley counts.
    /// A wait held to one frame reads as the frame it is ("0.017").
    /// </summary>
    private static string IntervalWords(int intervalMs) => PlanMeaning.IntervalSeconds(intervalMs).ToString("0.###", CultureInfo.InvariantCulture);
}
