using System.Numerics;
using Quorvane.Game;
using Quorvane.Game.Tests.Flight;

namespace Quorvane.Game.Tests.Menus;

/// <summary>What each plan number does, worked out by the flight game's rules, and the words the preview shows for it.</summary>
public class PlanMeaningTests
{
    /// <summary>The shipped table's defaults, row by row.</summary>
    private static readonly PlanNumbers Defaults = new(
        SkySpeed: 5, BulletDamage: 50, FireInterval: 300, Life: 500, FirstEnergy: 300, SecondEnergy: 1000,
        EnemyHit: 100, EnemyPower: 100, EnemyLife: 100, EnemySpeed: 10000,
        BossBulletDamage: 50, BossInterval: 3000, BossHp: 30000, BossShots: 3);

    [Theory]
    // damage, enemy life, shots until it falls (0: never)
    [InlineData(50, 100, 2)]
    [InlineData(40, 100, 3)]     // 60, 20, -20
    [InlineData(100, 100, 1)]
    [InlineData(30, 1000, 34)]
    [InlineData(10, 0, 1)]       // an enemy at 0 falls to the first hit, whatever it does
    [InlineData(0, 100, 0)]
    public void Shots_bring_an_enemy_down_once_its_life_is_at_0_or_below(int damage, int life, int shots)
    {
        Assert.Equal(shots == 0 ? null : shots, PlanMeaning.ShotsToDestroy(damage, life));
    }

    [Theory]
    // interval (ms), volleys in the first second, volleys in ten seconds
    [InlineData(300, 3, 33)]     // at 0.3, 0.6 and 0.9 s: 1000 / 300 is 3.33, and the fourth comes at 1.2 s
    [InlineData(250, 4, 40)]     // the fourth at exactly 1 s
    [InlineData(100, 10, 100)]
    [InlineData(1000, 1, 10)]
    [InlineData(1500, 0, 6)]
    [InlineData(0, 60, 600)]     // a volley every frame
    public void The_first_volley_waits_a_whole_interval(int interval, int inOneSecond, int inTen)
    {
        Assert.Equal((inOneSecond, inTen), (PlanMeaning.PlaneVolleysIn(interval, 1), PlanMeaning.PlaneVolleysIn(interval, 10)));
    }

    [Theory]
    // boss hit points, damage, interval, shots a volley, hits, seconds (0: never)
    [InlineData(30000, 50, 300, 1, 601, 180.3)]    // at exactly 0 the boss stays: one hit more
    [InlineData(30000, 50, 300, 3, 601, 60.3)]     // 201 volleys of three
    [InlineData(1000000, 100, 500, 1, 10001, 5000.5)]
    [InlineData(0, 10, 1000, 1, 1, 1)]
    [InlineData(1000, 0, 300, 1, 0, 0)]
    public void The_boss_falls_below_0_and_takes_as_long_as_the_volleys_that_bring_it_there(int hp, int damage, int interval, int shots, int hits, double seconds)
    {
        Assert.Equal(hits == 0 ? null : hits, PlanMeaning.BossHitsToFall(hp, damage));
        var time = PlanMeaning.BossSecondsToFall(hp, damage, interval, shots);
        if (seconds == 0) Assert.Null(time);
        else Assert.Equal(seconds, time!.Value, 6);
    }

    [Theory]
    // first tier, second tier, energy a kill, kills to two shots, kills to three (-1: never)
    [InlineData(300, 1000, 100, 3, 10)]
    [InlineData(200, 500, 100, 2, 5)]
    [InlineData(250, 1000, 100, 3, 10)]
    [InlineData(1000, 1000, 100, 10, 10)]   // the same kill brings both: never two shots
    [InlineData(400, 100, 100, 4, 4)]       // the second tier counts only once the first is reached
    [InlineData(0, 0, 100, 0, 0)]
    [InlineData(300, 1000, 0, -1, -1)]
    public void Kills_bring_two_and_then_three_shots_by_the_plane_s_tiers(int first, int second, int perKill, int toTwo, int toThree)
    {
        int? Never(int k) => k < 0 ? null : k;
        Assert.Equal(Never(toTwo), PlanMeaning.KillsForShots(2, first, second, perKill));
        Assert.Equal(Never(toThree), PlanMeaning.KillsForShots(3, first, second, perKill));
        // The kills agree with the plane's own volley rule.
        if (toTwo > 0) Assert.Equal(1, PlanMeaning.PlaneShots((toTwo - 1) * perKill, first, second));
        if (toThree > 0) Assert.Equal(3, PlanMeaning.PlaneShots(toThree * perKill, first, second));
    }

    public static TheoryData<int, (int Id, int Value)[], string[]> Words => new()
    {
        { 1, new[] { (1, 5) }, new[] { "天空每秒往下飘 5 格", "飘过一屏要 13.5 秒" } },
        { 1, new[] { (1, 0) }, new[] { "天空停着不动" } },
        { 2, new[] { (2, 50) }, new[] { "敌机生命 100", "要打 2 下", "大魔王要打 601 下" } },
        { 2, new[] { (2, 40), (9, 100) }, new[] { "敌机生命 100", "要打 3 下", "大魔王要打 751 下" } },
        { 3, new[] { (3, 300) }, new[] { "每 0.3 秒齐射 1 次", "第 1 秒 3 次，10 秒 33 次" } },
        { 3, new[] { (3, 1000) }, new[] { "每 1 秒齐射 1 次", "第 1 秒 1 次，10 秒 10 次" } },
        // The row steps by 50 ms: each wait reads as exact as it is, never rounded onto its neighbour's.
        { 3, new[] { (3, 250) }, new[] { "每 0.25 秒齐射 1 次", "第 1 秒 4 次，10 秒 40 次" } },
        { 3, new[] { (3, 350) }, new[] { "每 0.35 秒齐射 1 次", "第 1 秒 2 次，10 秒 28 次" } },
        { 4, new[] { (4, 500) }, new[] { "生命 500 的飞机", "能扛 4 次敌机撞击", "能扛 9 颗大魔王子弹" } },
        { 4, new[] { (4, 100) }, new[] { "生命 100 的飞机", "敌机一撞就坠毁", "能扛 1 颗大魔王子弹" } },
        { 5, new[] { (5, 300) }, new[] { "打下一架得 100 能量", "打下 3 架：一次 2 颗", "打下 10 架：一次 3 颗" } },
        { 5, new[] { (5, 1000) }, new[] { "打下一架得 100 能量", "打下 10 架：一次 3 颗", "中间没有一次 2 颗" } },
        { 8, new[] { (8, 30) }, new[] { "打下一架得 30 能量", "打下 10 架：一次 2 颗", "打下 34 架：一次 3 颗" } },
        { 7, new[] { (7, 100) }, new[] { "撞一下少 100 生命", "生命 500 的飞机", "能扛 4 次敌机撞击" } },
        { 9, new[] { (9, 120) }, new[] { "子弹伤害 50", "要打 3 下" } },
        { 10, new[] { (10, 10000) }, new[] { "敌机每秒往下飞 10 格", "飞过一屏要 7.5 秒" } },
        { 11, new[] { (11, 50) }, new[] { "一颗少 50 生命", "生命 500 的飞机", "能扛 9 颗大魔王子弹" } },
        { 12, new[] { (12, 3000) }, new[] { "每 3 秒开火 1 次", "一次射出 3 颗", "10 秒开火 4 次" } },
        { 12, new[] { (12, 3500) }, new[] { "每 3.5 秒开火 1 次", "一次射出 3 颗", "10 秒开火 3 次" } },
        { 14, new[] { (14, 5) }, new[] { "每 3 秒开火 1 次", "一次射出 5 颗", "10 秒开火 4 次" } },
        { 13, new[] { (13, 30000) }, new[] { "伤害 50 要打 601 下", "一次 1 颗要 3 分 0 秒", "一次 3 颗要 1 分 0 秒" } },
        { 13, new[] { (13, 1000), (3, 1000) }, new[] { "伤害 50 要打 21 下", "一次 1 颗要 21 秒", "一次 3 颗要 7 秒" } },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Each_row_says_what_its_number_does_with_the_other_rows_in_effect(int id, (int Id, int Value)[] values, string[] lines)
    {
        var numbers = values.Aggregate(Defaults, (n, v) => n.With(v.Id, v.Value));
        Assert.Equal(lines, PlanWords.For(id, numbers));
        Assert.InRange(lines.Length, 1, PlanWords.MostLines);
    }

    [Theory]
    [InlineData(100, 1000, "100–1000 毫秒")]
    [InlineData(-10, 0, "至少 0 毫秒")]
    public void The_range_names_the_least_and_most_value_with_the_unit(int min, int max, string range)
    {
        Assert.Equal(range, PlanWords.Range(new PlanConfig { minNum = min, maxNum = max, unit = "毫秒" }));
    }

    [Fact]
    public void The_flight_game_does_what_the_meaning_says()
    {
        // A normal run with the plane drawn, firing every 300 ms with no energy yet.
        var settings = FlightLaunch.TasksDone(3, 7);
        settings[DataManager.PLAN_NUM_KEY + 3] = 300;
        var game = FlightLaunch.InRunTab(settings);
        using var _ = game;
        FlightLaunch.SaveDrawing(game.DataDir, DrawingNames.Plane);
        game.StartNormal();
        game.RunUntil(() => game.Plane().shotSpeed == 300);
        var seen = new HashSet<SceneObject>();
        int volleys = 0;
        void Watch(double seconds)
        {
            for (double t = 0; t < seconds - 1e-9; t += HeadlessHost.FrameSeconds)
            {
                game.Host.Step();
                volleys += game.Live("bullet").Count(seen.Add);
            }
        }
        Watch(1);
        Assert.Equal(PlanMeaning.PlaneVolleysIn(300, 1), volleys);
        Watch(9);
        Assert.Equal(PlanMeaning.PlaneVolleysIn(300, 10), volleys);

        foreach (var (damage, life) in new[] { (50, 100), (40, 100), (30, 1000) })
        {
            var enemy = game.SpawnEnemyAt(new Vector3(300, 1300, 0));
            int hits = game.Do(() =>
            {
                enemy.life = life;
                int n = 0;
                while (!enemy.IsDead) { enemy.Bomb(damage); n++; }
                return n;
            });
            Assert.Equal(PlanMeaning.ShotsToDestroy(damage, life), hits);
        }

        var boss = game.BossManager().boss!;
        game.Do(() => boss.SetActive(true));
        var component = game.Boss()!;
        int bossHits = game.Do(() =>
        {
            component.hp = 1000;
            int n = 0;
            while (!boss.IsDestroyPending) { component.Bomb(50); n++; }
            return n;
        });
        Assert.Equal(PlanMeaning.BossHitsToFall(1000, 50), bossHits);
    }
}
