/*
 * Checks how enemies arrive, take damage, move and leave play, in a headless game driven by
 * simulated time. Tests place an enemy with SpawnEnemyAt or let the spawner send waves, then
 * compare lives, energy and explosion counts. Several rules live in static state shared by the
 * game's objects: SceneManager.isRun, EnemyManager.isCreate, EnemyManager.enemys and
 * MyPlane.power. A test that needs a quiet field therefore sets the flags before it spawns or
 * measures anything.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

public class EnemyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Waves_come_from_distinct_exits_and_never_from_all_of_them(int exits)
    {
        using var game = FlightLaunch.Demo();
        var spawner = game.Spawner();
        game.Do(() =>
        {
            // The spawner is left with the first few of its exits, and the wait is cut to 0.05 s
            // so that 60 slices of the same length hold many waves.
            spawner.enemyExit = spawner.enemyExit.Take(exits).ToArray();
            spawner.gapTime = 0.05f;
        });
        var sizes = new List<int>();
        var known = new HashSet<SceneObject>();
        for (int wave = 0; wave < 60; wave++)
        {
            game.Host.Run(0.05);
            // HashSet.Add returns true just for an object not met before, so this both picks out
            // the newcomers and remembers them. ToList runs it once; a second enumeration would
            // find nothing new.
            var fresh = game.Host.FindAll("enemy").Where(known.Add).ToList();
            var used = game.Do(() => spawner.curIndex.ToList());
            // No new enemy while the exits of an earlier wave are still listed: no wave came in this slice.
            if (fresh.Count == 0 && used.Count > 0) continue;
            sizes.Add(fresh.Count);
            Assert.Equal(fresh.Count, used.Count);
            Assert.Equal(used.Count, used.Distinct().Count());
        }
        // One exit must stay free, so 5 exits allow 0 to 4 enemies and 2 allow 0 or 1. With 0
        // exits, Math.Max turns the -1 into 0.
        Assert.All(sizes, n => Assert.InRange(n, 0, Math.Max(0, exits - 1)));
        if (exits == 5) Assert.Equal(new[] { 0, 1, 2, 3, 4 }, sizes.Distinct().Order());
        if (exits <= 1) Assert.Empty(known);
    }

    /// <summary>
    /// Life may drop below zero and the credit is a flat 100: three hits of 40 take 100 to 60, 20
    /// and -20, and the last one pays 100, not the 20 that was left. A hit of 0 explodes but pays
    /// nothing.
    /// </summary>
    public static TheoryData<int, int[], int[]> Damage => new()
    {
        // bullet damage, life after each hit, energy credited by each hit
        { 100, new[] { 0 }, new[] { 100 } },
        { 40, new[] { 60, 20, -20 }, new[] { 0, 0, 100 } },
        { 0, new[] { 100 }, new[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Every_hit_explodes_and_the_energy_comes_with_the_hit_that_destroys(int damage, int[] lives, int[] credits)
    {
        using var game = FlightLaunch.Demo();
        var enemy = game.SpawnEnemyAt(new Vector3(300, 1300, 0));
        for (int i = 0; i < lives.Length; i++)
        {
            int credited = game.Do(() => enemy.Bomb(damage));
            Assert.Equal((lives[i], credits[i]), (enemy.GetLife(), credited));
            Assert.Equal(i + 1, game.Host.FindAll("bomb").Count);
        }
        // Destruction is checked after a step, while life and credit are read straight after each
        // hit.
        game.Host.Step();
        Assert.Equal(lives[^1] <= 0, enemy.Owner.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_enemy_takes_no_second_hit_in_the_same_step()
    {
        using var game = FlightLaunch.Demo();
        game.Do(() => SceneManager.isRun = false); // no waves, nothing moves but the shots
        var at = new Vector3(300, 1300, 0);
        var enemy = game.SpawnEnemyAt(at);
        // Energy is static and may not start at zero, so the gain is measured against the value
        // before the hits.
        int energy = MyPlane.power;
        game.Do(() =>
        {
            // Two shots reach the enemy in the same step, and the plane touches it too.
            for (int i = 0; i < 2; i++)
            {
                game.Plane().CreateBullet(0);
                // Shots rise about 1000 units a second even in a stopped run, so the 0.02 s step
                // brings both some 20 units nearer to the enemy, close enough to hit together.
                SceneObject.FindAll("bullet").Last().Transform.Position = at - new Vector3(0, 40, 0);
            }
            game.Plane().Transform.Position = at;
        });
        game.Host.Step(0.02f);

        Assert.True(enemy.Owner.IsDestroyed);
        Assert.Single(game.Host.FindAll("bomb"));
        Assert.Equal(energy + 100, MyPlane.power);
        Assert.Equal(100, game.Plane().life);
        Assert.Single(game.Live("bullet")); // one shot spent, the other flies on
    }

    [Fact]
    public void While_the_run_is_stopped_enemies_stand_still_and_only_the_wave_under_way_comes()
    {
        using var game = FlightLaunch.Demo();
        game.Host.Run(1); // the wave wait is under way
        var enemy = game.SpawnEnemyAt(new Vector3(300, 1300, 0));
        game.Do(() => SceneManager.isRun = false);
        var y = game.Do(() => enemy.Transform.Position.Y);
        var waves = game.Host.FindAll("enemy").Count;
        // The wave whose wait had begun before the stop may still arrive, so the enemies are
        // counted again after 1.1 s. From then on the count must hold for 4 s. That last wave can
        // be empty, which is why the final check accepts an equal count.
        game.Host.Run(1.1);
        Assert.Equal(y, game.Do(() => enemy.Transform.Position.Y));
        int afterWave = game.Host.FindAll("enemy").Count;
        game.Host.Run(4);
        Assert.Equal(afterWave, game.Host.FindAll("enemy").Count);
        Assert.True(afterWave >= waves);
    }

    [Fact]
    public void Enemies_fly_down_at_10_and_are_removed_below_the_field_and_from_the_list()
    {
        using var game = FlightLaunch.Demo();
        game.Do(() => EnemyManager.isCreate = false);
        var enemy = game.SpawnEnemyAt(new Vector3(300, 1000, 0));
        game.Host.Run(1);
        // Speed 10 is in world units of 20 canvas units, so one second takes the enemy from 1000
        // down by 200 to 800, give or take a frame. Five more seconds would bring it to about
        // -200, below the field.
        Assert.Equal(800, game.Do(() => enemy.Transform.Position.Y), 10f);
        game.Host.Run(5);
        Assert.True(enemy.Owner.IsDestroyed, "gone once below the field");
        Assert.DoesNotContain(enemy, EnemyManager.enemys);
    }

    [Fact]
    public void A_restart_blows_up_every_enemy_in_play_and_the_list_starts_afresh()
    {
        using var game = FlightLaunch.Demo();
        game.Do(() => EnemyManager.isCreate = false);
        var enemies = new[] { 200f, 500f, 800f }.Select(x => game.SpawnEnemyAt(new Vector3(x, 1500, 0))).ToList();
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Run(0.5);
        // Explosions are counted after the plane's death and before the restart, so the three
        // added later belong to the three enemies alone.
        int bombs = game.Host.FindAll("bomb").Count;

        game.Host.Click(game.Host.Find("restBtn")!);
        game.Host.Step();
        Assert.All(enemies, e => Assert.True(e.Owner.IsDestroyed));
        Assert.Equal(bombs + 3, game.Host.FindAll("bomb").Count);
        Assert.Empty(EnemyManager.enemys);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 300)]
    public void A_normal_run_sends_enemies_only_with_the_enemy_drawing_and_with_the_plan_numbers(bool drawn, int life)
    {
        var settings = FlightLaunch.TasksDone(3, 11).With(DataManager.PLAN_NUM_KEY + 9, 300).With(DataManager.PLAN_NUM_KEY + 10, 4500);
        using var game = FlightLaunch.InRunTab(settings);
        // The drawing must be on disk before the run starts, as it decides whether enemies come at
        // all.
        if (drawn) FlightLaunch.SaveDrawing(game.DataDir, "1003");
        game.StartNormal();
        game.Do(() => game.Spawner().gapTime = 0.2f);
        game.Host.Run(10);
        var enemies = game.Host.FindAll("enemy").Select(e => e.GetComponent<Enemy>()!).ToList();
        if (!drawn)
        {
            Assert.Empty(enemies);
            return;
        }
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.Equal((life, 4f, 32), (e.life, e.speed, e.GetComponent<Image>()!.Sprite!.Texture.Width)));
    }
}
