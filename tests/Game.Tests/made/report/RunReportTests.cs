/*
 * Checks the report shown after a run: its figures, its best line and the sentences that explain
 * the numbers. The longer tests fly hosted runs and compare the labels with the run's event log,
 * which RunEvents cuts down to the latest run and Sum adds up, or with the live tally. LeaveAfter
 * flies a normal run of a given length and returns the figures from the launcher, which the tests
 * of best times and of the last-run card build on. The theories at the end call RunReportText
 * directly with a RunNumbers and need no game.
 */
using System.Text.RegularExpressions;
using Quorvane.Game;
using Quorvane.Game.Tests.Flight;

namespace Quorvane.Game.Tests.Made;

public class RunReportTests
{
    /// <summary>The lines of the run's event log ("run: …") since the last run began.</summary>
    private static List<string> RunEvents(GameLaunch game)
    {
        // Drops the five characters of "run: ", so that the patterns and prefixes below match from
        // the start of the event itself.
        var lines = game.Host.Log.Where(l => l.Text.StartsWith("run: ", StringComparison.Ordinal)).Select(l => l.Text[5..]).ToList();
        // The result starts with the latest "begins" line. With none logged, FindLastIndex gives
        // -1 and Skip(-1) skips nothing, so every line is returned.
        return lines.Skip(lines.FindLastIndex(l => l.StartsWith("begins", StringComparison.Ordinal))).ToList();
    }

    /// <summary>
    /// Adds up the first capture group of the events that match and ignores the rest: "boss hit
    /// 100" logged twice gives 200 for the boss pattern. The pattern needs a group of digits, or
    /// int.Parse throws.
    /// </summary>
    private static int Sum(List<string> events, string pattern) =>
        events.Select(e => Regex.Match(e, pattern)).Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value));

    [Fact]
    public void A_seeded_demonstration_reports_at_game_over_what_its_event_log_and_the_game_itself_counted()
    {
        using var game = FlightLaunch.Demo();
        // -1 shows that the handler never ran or, for the boss, that there was none at game over;
        // no real count can be mistaken for it.
        int bossHpAtGameOver = -1, energyAtGameOver = -1;
        // Reads the game's own counters at the moment of the event, so nothing that happens
        // afterwards can blur the comparison with the log.
        game.Do(() => EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ =>
        {
            bossHpAtGameOver = game.Boss()?.hp ?? -1;
            energyAtGameOver = MyPlane.power;
        }, "probe"));
        game.RunUntil(game.GameOverShown, seconds: 90);

        var events = RunEvents(game);
        int kills = events.Count(e => e.StartsWith("enemy destroyed", StringComparison.Ordinal));
        int energy = Sum(events, @"^enemy destroyed, energy \+(\d+)$");
        // The number follows the ten characters of "volley of ". The largest volley counts, and
        // DefaultIfEmpty(0) keeps Max from throwing when no shot was fired.
        int volley = events.Where(e => e.StartsWith("volley of ", StringComparison.Ordinal)).Select(e => int.Parse(e[10..])).DefaultIfEmpty(0).Max();
        int bossDamage = Sum(events, @"^boss hit (\d+)$");
        // The run's last event must be the fall of the plane; for another line the group is empty
        // and int.Parse fails the test.
        int ms = int.Parse(Regex.Match(events[^1], @"^plane down after (\d+) ms").Groups[1].Value);
        // Without a kill and a boss hit the comparisons below could pass as zero against zero. A
        // failure prints the whole log.
        Assert.True(kills > 0 && bossDamage > 0, string.Join("\n", events));

        // The log agrees with the game's own counters: the energy gained and the boss's hit points.
        Assert.Equal(energyAtGameOver, energy);
        // A new Boss has the full hit points, 1000000 by the line checked below, so 300 of logged
        // damage would have to leave 999700.
        Assert.Equal(new Boss().hp - bossDamage, bossHpAtGameOver);
        Assert.Contains("boss appears", events);

        // Milliseconds are shown as seconds with one decimal, 12345 as 12.3. The gained and total
        // energy are equal here because the first run starts with none.
        Assert.Equal(string.Join("\n",
            "坚持时间  " + (ms / 1000.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " 秒",
            "击落敌机  " + kills + " 架",
            "能量  本局获得 " + energy + " · 累计 " + energyAtGameOver,
            "齐射等级  一次 " + volley + " 颗",
            "大魔王  打掉 " + bossDamage + " 血"), game.Label("reportFigures"));
        Assert.Equal(RunReport.DemoKeepsNoBest, game.Label("reportBest"));
        Assert.Equal(string.Join("\n", "子弹伤害 100：敌机生命 100，要打 1 下", "开火间隔 500 毫秒：每秒 2 次齐射",
            "大魔王血量 1000000：这局打掉 " + bossDamage + "，还剩 " + (1000000 - bossDamage)), game.Label("reportLines"));
        // The keys must be missing altogether, not merely zero: a demonstration writes no best at
        // all.
        Assert.False(game.Host.Settings.HasKey(SavedKeys.BEST_TIME_KEY));
        Assert.False(game.Host.Settings.HasKey(SavedKeys.BEST_KILL_KEY));

        // A restart is a new run with a log of its own.
        game.Host.Click(game.Host.Find("restBtn")!);
        game.Host.Step();
        Assert.Equal(new[] { "begins (demonstration)" }, RunEvents(game).Take(1));
    }

    [Fact]
    public void A_run_after_a_restart_tells_its_own_energy_from_the_total_and_words_the_volley_by_both_tiers()
    {
        // Energy carries over from run to run: the second run starts with the first one's.
        using var game = FlightLaunch.Demo();
        // Fetched once and read again after the restart, so the test needs the plane's owner to
        // keep the same log while its tally starts afresh.
        var log = game.Do(() => RunLog.Of(game.Plane().Owner)!);
        game.RunUntil(() => MyPlane.power >= 500, seconds: 25); // the built-in second tier: three shots a volley
        // A hit of 1000 brings the plane down at once; the step after it lets the game-over panel
        // appear before its restart button is clicked.
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        game.Host.Click(game.Host.Find("restBtn")!);
        // Waits for a kill and a volley in the new run, so that its energy and volley figures have
        // something to tell.
        game.RunUntil(() => log.tally.Kills > 0 && log.tally.VolleyLevel > 0, seconds: 10);
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        // With no boss in the run the report's last line is the one about energy, which the final
        // check relies on; in the test above the last line was the boss's.
        Assert.False(log.tally.BossAppeared);

        int total = MyPlane.power, gained = log.tally.Energy;
        // At least 500 was carried over from the first run, so the total must exceed what this run
        // gained.
        Assert.True(total > gained);
        Assert.Contains("能量 " + total + " ", game.Label("statusText"));
        var figures = game.Label("reportFigures")!.Split('\n');
        Assert.Contains("能量  本局获得 " + gained + " · 累计 " + total, figures);
        Assert.Contains("齐射等级  一次 3 颗", figures);
        Assert.Equal("能量第二档 500：现在能量 " + total + "，一次能发 3 颗", game.Label("reportLines")!.Split('\n')[^1]);
    }

    /// <summary>A normal run of module 1 with its clouds drawn: the sky moves, nothing flies yet, so a run's length is its time.</summary>
    private static readonly Dictionary<string, int> CloudsDone = new() { ["GAME_TASK3"] = DataManager.TaskDone, [DataManager.PLAN_NUM_KEY + 1] = 7 };

    /// <summary>
    /// Flies a normal run for the given game time, leaves it with the close button and returns the
    /// report's figures. It starts from the run tab and ends there, so it can be called again and
    /// again.
    /// </summary>
    private static string LeaveAfter(GameLaunch game, double seconds)
    {
        game.StartNormal();
        game.Host.Run(seconds);
        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("lastRunObj")), "the report of a run left shows on the launcher");
        return game.Label("reportFigures")!;
    }

    [Fact]
    public void A_normal_run_keeps_a_new_best_time_and_an_equal_or_worse_run_keeps_the_old_one()
    {
        using var game = FlightLaunch.InRunTab(CloudsDone);
        FlightLaunch.SaveDrawing(game.DataDir, DrawingNames.Clouds);

        var first = LeaveAfter(game, 2);
        int best = game.Host.Settings.GetInt(SavedKeys.BEST_TIME_KEY);
        // The best time is stored in milliseconds: a run of 2 seconds lands near 2000, with 100
        // either way for frames at the start and end.
        Assert.InRange(best, 1900, 2100);
        Assert.StartsWith("坚持时间  " + RunReportText.Time(best / 1000.0) + "  新纪录!\n击落敌机  0 架\n", first);
        Assert.Equal("最好成绩  " + RunReportText.Time(best / 1000.0) + " · 0 架", game.Label("reportBest"));
        // Distance is speed times time, rounded to whole cells: 7 cells a second for 2000 ms gives
        // 14.
        Assert.EndsWith("滚动速度 7 格/秒：这局天空飘过 " + (int)Math.Round(7 * best / 1000.0) + " 格", game.Label("reportLines"));

        Assert.DoesNotContain("新纪录", LeaveAfter(game, 1));
        // The same length as the first run: a tie is no record, only a longer time is.
        Assert.DoesNotContain("新纪录", LeaveAfter(game, 2));
        Assert.Equal(best, game.Host.Settings.GetInt(SavedKeys.BEST_TIME_KEY));
        Assert.False(game.Host.Settings.HasKey(SavedKeys.BEST_KILL_KEY), "no enemy fell: no best kill count");

        Assert.Contains("新纪录", LeaveAfter(game, 3));
        Assert.True(game.Host.Settings.GetInt(SavedKeys.BEST_TIME_KEY) > best);
    }

    [Fact]
    public void A_left_demonstration_reports_on_the_launcher_and_keeps_no_best()
    {
        // The seeded best is half a second, which three seconds would beat, so a value still at
        // 500 shows that the demonstration was not counted.
        using var game = FlightLaunch.InRunTab(new() { [SavedKeys.BEST_TIME_KEY] = 500 });
        game.StartDemo();
        game.Host.Run(3);
        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        Assert.DoesNotContain("新纪录", game.Label("reportFigures"));
        Assert.Equal(RunReport.DemoKeepsNoBest, game.Label("reportBest"));
        Assert.Equal(500, game.Host.Settings.GetInt(SavedKeys.BEST_TIME_KEY));

        game.Host.Click(game.Host.Find("lastRunCloseBtn")!);
        Assert.False(game.Host.IsShown(game.Host.Find("lastRunObj")));
    }

    [Fact]
    public void The_last_run_card_goes_when_the_next_run_starts_and_shows_that_run_once_it_is_left()
    {
        using var game = FlightLaunch.InRunTab(CloudsDone);
        FlightLaunch.SaveDrawing(game.DataDir, DrawingNames.Clouds);
        var first = LeaveAfter(game, 1);

        game.StartDemo();
        // The card of the previous run has to be hidden as soon as a new one starts, before any
        // further step.
        Assert.False(game.Host.IsShown(game.Do(() => game.Host.World.SceneRoot.FindDescendant("lastRunObj"))));
        game.Do(() => game.Plane().Hit(1000)); // this run ends in its own game-over panel
        game.Host.Step();
        game.Host.Click(game.Host.Find("exitBtn")!);
        // This run already showed its report in the game-over panel, so leaving through that panel
        // brings no second one on the launcher.
        Assert.Null(game.Host.Find("lastRunObj"));

        // Three seconds against one: the times differ, so equal figures would mean that the card
        // still shows the old run.
        Assert.NotEqual(first, LeaveAfter(game, 3));
    }

    [Fact]
    public void A_restart_with_the_boss_in_the_field_counts_the_boss_in_the_new_run()
    {
        using var game = FlightLaunch.Demo();
        // Brings the boss in by hand instead of flying until it comes, so that it is already
        // active when the restart happens.
        game.Do(() => game.BossManager().boss!.SetActive(true));
        game.Host.Step();
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        game.Host.Click(game.Host.Find("restBtn")!);
        game.Host.Step();
        // RunEvents starts at the latest "begins", so this line belongs to the second run and not
        // to the boss's first arrival.
        Assert.Contains("boss appears", RunEvents(game));

        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        // The boss was never hit in the new run, yet it has its line with 0: being in the field is
        // enough to be reported.
        Assert.EndsWith("大魔王  打掉 0 血", game.Label("reportFigures"));
    }

    /// <summary>
    /// Hits are life divided by damage, rounded up: 100 / 30 is 3.33 and takes 4. Damage above the
    /// life still takes one hit, and damage 0 has its own wording because no number of hits would
    /// do.
    /// </summary>
    [Theory]
    [InlineData(50, 100, "子弹伤害 50：敌机生命 100，要打 2 下")]
    [InlineData(30, 100, "子弹伤害 30：敌机生命 100，要打 4 下")]
    [InlineData(100, 100, "子弹伤害 100：敌机生命 100，要打 1 下")]
    [InlineData(200, 100, "子弹伤害 200：敌机生命 100，要打 1 下")]
    [InlineData(0, 100, "子弹伤害 0：敌机生命 100，打不动")]
    public void The_bullet_line_counts_the_hits_an_enemy_takes(int damage, int life, string line) =>
        Assert.Equal(line, RunReportText.BulletLine(new RunNumbers(5, damage, life, 300, 300, 500, 30000)));

    /// <summary>
    /// Up to 1000 ms the line gives whole volleys a second, 1000 / 300 = 3.33 becoming 3. Above
    /// that it would be less than one, so it gives the seconds between volleys: 1500 ms is 1.5.
    /// </summary>
    [Theory]
    [InlineData(300, "开火间隔 300 毫秒：每秒 3 次齐射")]
    [InlineData(250, "开火间隔 250 毫秒：每秒 4 次齐射")]
    [InlineData(1000, "开火间隔 1000 毫秒：每秒 1 次齐射")]
    [InlineData(1500, "开火间隔 1500 毫秒：每 1.5 秒 1 次齐射")]
    [InlineData(3000, "开火间隔 3000 毫秒：每 3 秒 1 次齐射")]
    public void The_fire_line_counts_volleys_a_second(int interval, string line) =>
        Assert.Equal(line, RunReportText.FireLine(new RunNumbers(5, 50, 100, interval, 300, 500, 30000)));

    /// <summary>
    /// A tier counts as reached at its exact value, as 500 of 500 shows. Below it the line gives
    /// the difference: 300 of 500 leaves 200.
    /// </summary>
    [Theory]
    [InlineData(200, 500, 0, "能量第一档 200：现在能量 0，还差 200 才一次发 2 颗")]
    [InlineData(200, 500, 300, "能量第二档 500：现在能量 300，一次能发 2 颗，还差 200 才一次发 3 颗")]
    [InlineData(200, 500, 500, "能量第二档 500：现在能量 500，一次能发 3 颗")]
    [InlineData(200, 500, 7700, "能量第二档 500：现在能量 7700，一次能发 3 颗")]
    // Tiers set the other way round: the first still has to be reached, and then it is three at once.
    [InlineData(500, 200, 300, "能量第一档 500：现在能量 300，还差 200 才一次发 3 颗")]
    [InlineData(500, 200, 600, "能量第二档 200：现在能量 600，一次能发 3 颗")]
    public void The_energy_line_follows_both_tiers_as_the_plane_fires(int first, int second, int energy, string line) =>
        Assert.Equal(line, RunReportText.EnergyLine(new RunNumbers(5, 50, 100, 300, first, second, 30000), energy));
}
