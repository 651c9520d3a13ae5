/*
 * Checks the boss from its entry to its destruction: when it comes, how it glides in, its volleys,
 * its hit points and the flight of its shots. BossManager holds the boss object and activates it
 * 30 s into a run; it then glides to height 590 and fires from about 35 s. Volleys also need the
 * static SceneManager.isRun to be true. Most timing tests park the plane first, because a death
 * would stop the run. Tests about damage or contact activate the boss directly instead of waiting
 * for it.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

public class BossTests
{
    /// <summary>Keeps the plane out of every shot's way (above the field), so a run can go on.</summary>
    private static void ParkPlane(GameLaunch game) =>
        game.Do(() => game.Plane().RectTransform!.AnchoredPosition = new Vector2(540, 2700));

    /// <summary>
    /// Goes through the manager's field, so the object can be held before the boss has come on
    /// stage.
    /// </summary>
    private static SceneObject BossObject(GameLaunch game) => game.Do(() => game.BossManager().boss!);

    /// <summary>Steps until the condition holds; the game time it took.</summary>
    private static double Until(GameLaunch game, Func<bool> condition, double limit = 40)
    {
        // The default limit of 40 s leaves room for the boss's 30 s wait.
        double start = game.Host.World.TimeSeconds;
        game.RunUntil(condition, limit);
        return game.Host.World.TimeSeconds - start;
    }

    [Fact]
    public void In_a_demonstration_the_boss_comes_at_30_s_reaches_590_at_35_s_and_fires_5_shots_every_5_s()
    {
        using var game = FlightLaunch.InRunTab();
        // Clicks the button itself rather than calling StartDemo, which also waits for the video
        // panel to go and steps once more; the clock must start as soon as the game screen exists.
        game.Host.Click(game.Host.Find("demoBtn")!);
        game.RunUntil(() => game.Host.Find("UIGame") != null);
        double opened = game.Host.World.TimeSeconds;
        ParkPlane(game);
        var boss = BossObject(game);

        Until(game, () => boss.ActiveSelf);
        Assert.InRange(game.Host.World.TimeSeconds - opened, 30, 30 + 3 * HeadlessHost.FrameSeconds);
        Assert.True(game.Do(() => boss.Transform.LocalPosition.Y) > 1000, "it starts above the field");
        Assert.Equal(5, game.Boss()!.shotNum);

        // Shots stay in the scene for many frames. Adding to the set succeeds only once per shot,
        // so each is counted in the frame it first appears.
        var seen = new HashSet<SceneObject>();
        var volleys = new List<(double At, int Shots, int Power)>();
        double entered = game.Host.World.TimeSeconds;
        // 15.5 s takes in the volleys due at 5, 10 and 15 s and ends well before a fourth.
        while (game.Host.World.TimeSeconds - entered < 15.5)
        {
            game.Host.Step();
            var fresh = game.BossShots().Where(seen.Add).ToList();
            if (fresh.Count > 0)
                volleys.Add((game.Host.World.TimeSeconds - entered, fresh.Count, fresh.Select(f => f.GetComponent<BossBullet>()!.power).Distinct().Single()));
            // Until the first volley the glide may reach 590 but not overshoot it.
            if (volleys.Count == 0) Assert.True(game.Do(() => boss.Transform.LocalPosition.Y) > 590 - 0.01f);
        }
        Assert.Equal(590, game.Do(() => boss.Transform.LocalPosition.Y), 3);
        Assert.Equal(3, volleys.Count);
        Assert.All(volleys, v => Assert.Equal((5, 100), (v.Shots, v.Power)));
        // The entry time is read after the frame that activated the boss, so the volley may seem
        // to come slightly early.
        Assert.InRange(volleys[0].At, 5 - 1.5 * HeadlessHost.FrameSeconds, 5 + 2 * HeadlessHost.FrameSeconds);
        Assert.InRange(volleys[1].At - volleys[0].At, 5 - HeadlessHost.FrameSeconds, 5 + 2 * HeadlessHost.FrameSeconds);
        Assert.InRange(volleys[2].At - volleys[1].At, 5 - HeadlessHost.FrameSeconds, 5 + 2 * HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void Ten_thousand_hits_of_100_leave_the_demonstration_boss_at_exactly_0_and_alive_and_the_next_destroys_it()
    {
        using var game = FlightLaunch.Demo();
        var boss = BossObject(game);
        game.Do(() => boss.SetActive(true));
        var component = game.Boss()!;
        game.Do(() =>
        {
            // 10,000 hits of 100 take exactly the 1,000,000 hit points. Reaching 0 does not
            // destroy the boss; only a further hit does.
            for (int i = 0; i < 10000; i++) component.Bomb(100);
        });
        game.Host.Step();
        Assert.Equal(0, component.hp);
        Assert.False(boss.IsDestroyed);

        game.Do(() => component.Bomb(100));
        game.Host.Step();
        Assert.True(boss.IsDestroyed);
        Assert.Equal("生命 100   能量 0   大魔王 已击败", game.Label("statusText"));
    }

    /// <summary>A normal run with the boss drawn (task 15), the given plan values, the plane out of the way, 31 s in.</summary>
    private static GameLaunch NormalRunWithBoss(bool drawn, bool taskDone, params (int Id, int Value)[] plan)
    {
        // Task 3 is always done, so the clouds are there and the run is live; only the boss's own
        // conditions vary. The caller disposes the game returned.
        var game = FlightLaunch.InRunTab(FlightLaunch.TasksDone(taskDone ? new[] { 3, 15 } : new[] { 3 }));
        // Set once the game runs: the start holds saved values to the plan's limits, and the boss's own bounds are under test here.
        foreach (var (id, value) in plan) game.Host.Settings.SetInt(DataManager.PLAN_NUM_KEY + id, value);
        if (drawn) FlightLaunch.SaveDrawing(game.DataDir, "1004");
        game.StartNormal();
        ParkPlane(game);
        game.Host.Run(31);
        return game;
    }

    /// <summary>
    /// Either condition alone is not enough: a drawing without the task, or the task without a
    /// drawing, keeps the boss away for the whole 31 s.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void In_a_normal_run_the_boss_comes_only_with_its_task_done_and_its_drawing_saved(bool drawn, bool taskDone, bool comes)
    {
        using var game = NormalRunWithBoss(drawn, taskDone);
        Assert.Equal(comes, BossObject(game).ActiveSelf);
        if (!comes) return;
        var boss = game.Boss()!;
        // Never confirmed: the plan table's defaults.
        Assert.Equal((3000, 30000, 3, 32), (boss.speed, boss.hp, boss.shotNum, boss.GetComponent<Image>()!.Sprite!.Texture.Width));
    }

    [Fact]
    public void In_a_run_that_never_goes_live_the_boss_still_glides_in_but_holds_its_fire()
    {
        using var game = FlightLaunch.InRunTab(FlightLaunch.TasksDone(15)); // no clouds: the run stays still
        FlightLaunch.SaveDrawing(game.DataDir, "1004");
        game.StartNormal();
        var boss = BossObject(game);
        // Stops just after the 30 s entry; the next 5 s complete the glide.
        game.Host.Run(30.1);
        Assert.False(SceneManager.isRun);
        Assert.True(boss.ActiveSelf);
        game.Host.Run(5);
        Assert.Equal(590, game.Do(() => boss.Transform.LocalPosition.Y), 3);
        Assert.True(game.Boss()!.isFire);
        // The boss is ready to fire, and 4 s is longer than the default 3000 ms between volleys,
        // so only the still run can explain the absence of shots.
        game.Host.Run(4);
        Assert.Empty(game.BossShots());
    }

    [Fact]
    public void More_shots_than_shot_points_are_bounded_with_one_error_line_and_0_hit_points_fall_to_the_first_real_hit()
    {
        // Plan value 12 sets the milliseconds between volleys, 13 the hit points and 14 the shots
        // per volley. Nine shots are cut to the five shot points.
        using var game = NormalRunWithBoss(true, true, (12, 1000), (13, 0), (14, 9));
        var boss = game.Boss()!;
        Assert.Equal(5, boss.shotNum);
        Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("boss shotNum 9"));
        Assert.All(boss.points, p => Assert.True(p.ActiveSelf));

        // With 0 hit points already, a hit of 0 must not count as the final blow; the hit of 100
        // after it does.
        game.Do(() => boss.Bomb(0));
        game.Host.Step();
        Assert.False(boss.Owner.IsDestroyed, "a hit of 0 never destroys it");
        game.Do(() => boss.Bomb(100));
        game.Host.Step();
        Assert.True(boss.Owner.IsDestroyed);
    }

    [Fact]
    public void With_no_shots_a_volley_is_empty_but_its_timer_runs_on()
    {
        using var game = NormalRunWithBoss(true, true, (12, 1000), (14, 0));
        var boss = game.Boss()!;
        Assert.All(boss.points, p => Assert.False(p.ActiveSelf));
        game.Host.Run(5); // the entry ends and empty volleys follow
        Assert.Empty(game.BossShots());
        // Changed on the live boss: two shots within 1.1 s, just over one interval of 1000 ms,
        // show that the empty volleys kept the timer going.
        game.Do(() => boss.shotNum = 2);
        game.Host.Run(1.1);
        Assert.Equal(2, game.BossShots().Count);
    }

    [Fact]
    public void A_stopped_run_holds_the_volleys_back_and_a_restart_fires_within_a_fifth_of_a_second()
    {
        using var game = NormalRunWithBoss(true, true, (12, 2000));
        game.Host.Run(5); // entered; the first volley has left
        Assert.NotEmpty(game.BossShots());
        game.Host.Run(0.5);
        game.Do(() => SceneManager.isRun = false);
        // Twice the 2000 ms interval, so at least one volley falls due while the run is stopped.
        game.Host.Run(4); // the shots land and the waits end without a volley
        Assert.Empty(game.BossShots());

        game.Do(() => SceneManager.isRun = true);
        // A held volley leaves soon after the run resumes instead of after another 2 s, and just
        // one leaves: three shots, the default number.
        game.Host.Run(0.22);
        Assert.Equal(3, game.BossShots().Count);
    }

    [Fact]
    public void Touching_the_boss_body_neither_hurts_the_plane_nor_ends_the_game()
    {
        using var game = FlightLaunch.Demo();
        // Subscribed before the contact, so a game over raised by it would be counted.
        var overs = game.CountGameOvers();
        var boss = BossObject(game);
        game.Do(() =>
        {
            boss.SetActive(true);
            game.Plane().Transform.Position = boss.Transform.Position;
        });
        game.Host.Run(0.2);
        Assert.Equal((100, false), (game.Plane().life, game.Plane().isDeath));
        Assert.Equal(0, overs());
    }

    [Fact]
    public void A_boss_shot_travels_at_30_stops_exactly_at_its_point_and_is_removed_there()
    {
        using var game = FlightLaunch.Demo();
        ParkPlane(game);
        var from = new Vector3(200, 1500, 0);
        var to = new Vector3(500, 1100, 0); // 500 canvas units away: 25 world units, 0.83 s
        var shot = game.BossShotAt(from, to);
        // 30 world units a second is 600 canvas units, so half a second covers 300 of the 500. The
        // remaining 200 take a third of a second, within the next half.
        game.Host.Run(0.5);
        Assert.Equal(300, Vector3.Distance(from, game.Do(() => shot.Transform.Position)), 15f);
        game.Host.Run(0.5);
        Assert.True(shot.Owner.IsDestroyed);
        Assert.False(shot.isMove);
        // The shot's last position can still be read after its removal, and must lie within one
        // world unit of the target.
        Assert.True(Vector3.Distance(to, game.Do(() => shot.Transform.Position)) < 20);
    }
}
