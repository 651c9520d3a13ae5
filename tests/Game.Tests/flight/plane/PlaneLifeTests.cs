/*
 * Covers what hurts the plane, how its death is reported and what a restart gives back. Tests put
 * an enemy or a boss shot on the plane's path, run a fraction of a second and read life, energy
 * and the number of game-over reports. ArmedNormalRun gives a plane with enough life to survive a
 * contact, while the demonstration's plane has 100 and dies from one. The counter from
 * CountGameOvers is taken before the contact, so that no report is missed.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>Contacts, hits, death and the restart of the plane.</summary>
public class PlaneLifeTests
{
    /// <summary>A live normal run with the player's plane drawn, its life set by the plan.</summary>
    private static GameLaunch ArmedNormalRun(int life, params (int Id, int Value)[] plan)
    {
        var settings = new Dictionary<string, int> { [DataManager.PLAN_NUM_KEY + 4] = life };
        // Assigning by key lets a later entry replace an earlier one, so a plan entry with id 4
        // would override the life argument.
        foreach (var (id, value) in plan) settings[DataManager.PLAN_NUM_KEY + id] = value;
        return FlightLaunch.ArmedNormal(settings);
    }

    [Fact]
    public void An_enemy_touching_a_plane_that_survives_dies_feeds_the_energy_and_does_not_end_the_game()
    {
        using var game = ArmedNormalRun(500);
        var overs = game.CountGameOvers();
        int energy = MyPlane.power;
        var enemy = game.SpawnEnemyAt(game.PlanePosition());
        game.Host.Run(0.1);

        Assert.True(enemy.Owner.IsDestroyed);
        Assert.Equal(energy + 100, MyPlane.power);
        // Contact costs the plane 100 of its 500, while the enemy is destroyed and credits 100
        // energy as if shot.
        Assert.Equal(400, game.Plane().life);
        Assert.Equal(0, overs());
        Assert.False(game.GameOverShown());
        Assert.True(SceneManager.isRun);
        Assert.Single(game.Host.FindAll("bomb"));
    }

    public enum Killer { Enemy, BossShot }

    [Theory]
    [InlineData(Killer.Enemy)]
    [InlineData(Killer.BossShot)]
    public void The_plane_reports_the_game_over_once_when_it_dies_by_contact_or_by_a_boss_shot(Killer killer)
    {
        using var game = FlightLaunch.Demo();
        var overs = game.CountGameOvers();
        var at = game.PlanePosition();
        if (killer == Killer.Enemy) game.SpawnEnemyAt(at);
        else game.BossShotAt(at + new Vector3(0, 100, 0), at - new Vector3(0, 400, 0));
        game.Host.Run(0.3);

        var plane = game.Plane();
        Assert.True(plane.isDeath);
        Assert.False(SceneManager.isRun);
        Assert.Equal(MyPlane.DeadY, game.Anchored(plane.Owner).Y);
        Assert.Equal(1, overs());
        Assert.True(game.GameOverShown());

        // Dead, it takes nothing more: no second report.
        game.BossShotAt(game.PlanePosition() + new Vector3(0, 50, 0), game.PlanePosition() - new Vector3(0, 400, 0));
        game.Host.Run(0.5);
        Assert.Equal(1, overs());
    }

    [Fact]
    public void A_boss_shot_hurts_the_plane_once_on_entering_and_again_only_after_leaving_and_coming_back()
    {
        // Plan number 11 sets the boss shot's damage to 50, so one entry takes 500 to 450.
        // Charging for each step of overlap would take far more.
        using var game = ArmedNormalRun(500, (11, 50));
        var overs = game.CountGameOvers();
        var at = game.PlanePosition();
        var shot = game.BossShotAt(at + new Vector3(0, 60, 0), at - new Vector3(0, 2000, 0));
        game.Host.Run(0.3); // it passes through the plane over several steps
        Assert.Equal(450, game.Plane().life);
        // The explosion appears at the plane's own position, not where the shot happens to be.
        Assert.Contains(game.Host.FindAll("bomb"), b => Vector3.Distance(game.Do(() => b.Transform.Position), at) < 1);

        // Moving the same shot back above the plane makes it enter once more, which costs another
        // 50 and leaves 400.
        game.Do(() => shot.Transform.Position = at + new Vector3(0, 60, 0));
        game.Host.Run(0.3);
        Assert.Equal(400, game.Plane().life);
        Assert.Equal(0, overs());
    }

    [Fact]
    public void Shots_of_the_plane_never_count_as_contacts()
    {
        using var game = FlightLaunch.Demo();
        var overs = game.CountGameOvers();
        game.Do(() =>
        {
            game.Plane().CreateBullet(0);
            var shot = SceneObject.FindAll("bullet").Last();
            shot.Transform.Position = game.Plane().Transform.Position;
        });
        game.Host.Run(0.1);
        Assert.Equal(100, game.Plane().life);
        Assert.Equal(0, overs());
    }

    /// <summary>
    /// Unarmed has the plane's task done but no saved drawing, and Armed has both. Bare lacks the
    /// task, so the plan's life of 300 isn't applied and it flies with 100.
    /// </summary>
    public enum PlaneState { Demonstration, Armed, Unarmed, Bare }

    [Theory]
    [InlineData(PlaneState.Demonstration, 100)]
    [InlineData(PlaneState.Armed, 300)]
    [InlineData(PlaneState.Unarmed, 300)]
    [InlineData(PlaneState.Bare, 100)]
    public void A_restart_brings_the_plane_back_to_its_start_with_the_life_it_began_with_in_every_state(PlaneState state, int startLife)
    {
        using var game = state == PlaneState.Demonstration ? FlightLaunch.Demo() : FlightLaunch.InRunTab(
            FlightLaunch.TasksDone(state == PlaneState.Bare ? new[] { 3 } : new[] { 3, 7 }).With(DataManager.PLAN_NUM_KEY + 4, 300));
        if (state == PlaneState.Armed) FlightLaunch.SaveDrawing(game.DataDir, "1002");
        if (state != PlaneState.Demonstration) game.StartNormal();
        game.Host.Step();
        var plane = game.Plane();
        Assert.Equal(state is PlaneState.Demonstration or PlaneState.Armed or PlaneState.Bare, plane.isRun);
        // The start is read before the hit, because death moves the plane away from it.
        var start = game.Anchored(plane.Owner);

        // The damage exceeds the largest starting life, 300, so the plane dies in each state, even
        // the one where it isn't running.
        game.Do(() => plane.Hit(10000));
        game.Host.Run(0.5);
        Assert.True(plane.isDeath);
        Assert.True(game.GameOverShown());

        game.Host.Click(game.Host.Find("restBtn")!);
        game.Host.Run(0.2);
        Assert.False(plane.isDeath);
        Assert.Equal(start, game.Anchored(plane.Owner));
        Assert.Equal(startLife, plane.life);
        Assert.True(game.Host.IsShown(plane.Owner));
    }

    [Fact]
    public void Energy_is_kept_for_the_whole_process_from_one_run_to_the_next()
    {
        using var game = FlightLaunch.Demo();
        // Energy is a static field, so leaving the demonstration and starting a normal run must
        // not reset it.
        game.Do(() => MyPlane.power = 700);
        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        game.StartNormal();
        Assert.Equal(700, MyPlane.power);
    }
}
