using System.Numerics;
using Quorvane.Game;
using Quorvane.Game.Tests.Flight;

namespace Quorvane.Game.Tests.Core;

public class RunSoundTests
{
    /// <summary>
    /// A demonstration run of seed 1, flown as it comes (waves every two seconds, the boss at 30 s)
    /// with the plane kept alive: an enemy in the line of fire is shot down, the boss comes in,
    /// fires, takes the plane's shots and falls. Each plays its sound when it happens, once for
    /// the one-off events, and no sound ever has more copies sounding than its limit.
    /// </summary>
    [Fact]
    public void A_seeded_run_plays_the_shot_the_explosion_and_the_boss_s_entry_volleys_hits_and_fall()
    {
        using var game = FlightLaunch.Demo();
        var host = game.Host;
        var plane = game.Plane();
        game.Do(() => plane.life = int.MaxValue / 2);
        double opened = host.World.TimeSeconds;

        game.SpawnEnemyAt(game.PlanePosition() + new Vector3(0, 400, 0));
        game.RunUntil(() => host.Count(GameSounds.Explosion) > 0, 5);
        Assert.True(host.Count(GameSounds.Shot) > 0);
        double firstShot = host.Sounds.First(s => s.Name == GameSounds.Shot).Time;
        Assert.InRange(firstShot - opened, 0, 0.6); // the plane fires every half second

        var boss = game.Do(() => game.BossManager().boss!);
        game.RunUntil(() => boss.ActiveSelf, 35);
        double entered = host.World.TimeSeconds;
        game.RunUntil(() => host.Count(GameSounds.BossVolley) > 0, Boss.EntrySeconds + 1);
        Assert.Equal(1, host.Count(GameSounds.BossEntry));
        Assert.InRange(host.Sounds.Single(s => s.Name == GameSounds.BossEntry).Time, entered - 0.05, entered);

        // Under the boss, with little armour left, the plane's own shots bring it down.
        game.Do(() =>
        {
            game.Boss()!.hp = 250;
            plane.RectTransform!.AnchoredPosition = new Vector2(540, 400);
        });
        game.RunUntil(() => boss.IsDestroyed, 10);
        Assert.True(host.Count(GameSounds.BossHit) >= 2, "each hit that leaves it standing knocks");
        Assert.Equal(1, host.Count(GameSounds.BossDown));
        Assert.Equal(GameSounds.BossDown, host.Effects().Last(n => n.StartsWith("boss")));

        Assert.Equal(new[] { GameSounds.MenuMusic, GameSounds.RunMusic }, host.Sounds.Where(s => s.Music).Select(s => s.Name));
        Assert.Equal(GameSounds.RunMusic, host.Music);
        host.AssertWithinVoiceLimits();
    }

    /// <summary>Twelve enemies shot down one a frame: four explosions sound, the rest wait for a free voice, none over the limit.</summary>
    [Fact]
    public void A_burst_of_explosions_never_sounds_more_copies_than_the_limit()
    {
        using var game = FlightLaunch.Demo();
        var host = game.Host;
        game.Do(() => EnemyManager.isCreate = false);
        var enemies = Enumerable.Range(0, 12).Select(i => game.SpawnEnemyAt(new Vector3(100 + 70 * i, 1500, 0))).ToList();
        double start = host.World.TimeSeconds;
        foreach (var enemy in enemies)
        {
            game.Do(() => enemy.Bomb(enemy.GetLife()));
            Assert.True(host.World.Audio.Sounding(GameSounds.Explosion) <= 4);
            host.Step();
        }
        var booms = host.Sounds.Where(s => s.Name == GameSounds.Explosion).Select(s => s.Time - start).ToList();
        Assert.Equal(4, booms.Count);
        Assert.Equal(4, host.MostAtOnce(GameSounds.Explosion));

        // Once the first copies have ended, the next explosion is heard again.
        host.Run(GameSounds.ExplosionSeconds);
        game.Do(() => game.SpawnEnemyAt(new Vector3(300, 1500, 0)).Bomb(1000));
        Assert.Equal(5, host.Count(GameSounds.Explosion));
        host.AssertWithinVoiceLimits();
    }

    [Fact]
    public void The_plane_s_hits_its_fall_and_a_wider_volley_each_have_their_sound()
    {
        using var game = FlightLaunch.Demo();
        var host = game.Host;
        var plane = game.Plane();
        game.Do(() => plane.life = 300);

        game.Do(() => plane.Hit(100));
        Assert.Equal(GameSounds.PlaneHit, host.Effects().Last());

        // Energy past the first threshold: the next volley has two shots, and says so once.
        game.RunUntil(() => host.Count(GameSounds.Shot) > 0, 1);
        game.Do(() => MyPlane.power = plane.power1);
        game.RunUntil(() => host.Count(GameSounds.VolleyUp) > 0, 1);
        host.Run(1.5);
        Assert.Equal(1, host.Count(GameSounds.VolleyUp));

        game.Do(() => plane.Hit(1000));
        Assert.Equal(GameSounds.PlaneDown, host.Effects().Last());
        Assert.Equal(1, host.Count(GameSounds.PlaneDown));
    }

    /// <summary>
    /// A paused run starts no sound of its own for ten seconds of frames, and what sounded when it
    /// paused holds (it neither plays on nor ends); the pause panel's button is heard; after 继续
    /// the held sound plays out its rest and the shots are heard again.
    /// </summary>
    [Fact]
    public void A_paused_run_is_silent_holds_what_sounded_and_goes_on_after()
    {
        using var game = FlightLaunch.Demo();
        var host = game.Host;
        game.RunUntil(() => host.Count(GameSounds.Shot) > 0, 1);
        game.Do(() => game.SpawnEnemyAt(new Vector3(300, 1500, 0)).Bomb(1000));
        host.PressKey(Key.P);
        Assert.True(host.IsShown(host.Find("resumeBtn")), "the pause panel is up");
        int before = host.Sounds.Count;
        host.Run(10);
        Assert.Equal(before, host.Sounds.Count);
        Assert.Equal(1, host.World.Audio.Sounding(GameSounds.Explosion));
        Assert.Equal(GameSounds.RunMusic, host.Music);

        host.Click(host.Find("resumeBtn")!);
        Assert.Equal(GameSounds.Press, host.Effects().Last());
        host.Run(GameSounds.ExplosionSeconds);
        Assert.Equal(0, host.World.Audio.Sounding(GameSounds.Explosion));
        game.RunUntil(() => host.Effects().Skip(before).Count(n => n == GameSounds.Shot) > 0, 1);
    }

    /// <summary>The menus' loop on the start screen and the hub (started once for both), the run's loop in a run, the menus' again after it.</summary>
    [Fact]
    public void The_music_follows_the_screen()
    {
        using var game = new GameLaunch();
        var host = game.Host;
        host.Run(0.5);
        Assert.Null(host.Music); // the consent notice has none
        host.Click(host.Find("btn2")!);
        game.RunUntil(() => host.Find("UIStart") != null);
        host.Step();
        Assert.Equal(GameSounds.MenuMusic, host.Music);

        host.Click(host.Find("oldGameBtn")!);
        host.Step();
        game.RunUntil(() => host.Log.Any(l => l.Text.StartsWith("RewardVideo素材 Cached")));
        host.Click(host.Find("runBtn")!);
        host.Step();
        game.StartNormal();
        host.Step();
        Assert.Equal(GameSounds.RunMusic, host.Music);
        host.Click(host.Find("closeBtn")!);
        host.Step();
        Assert.Equal(GameSounds.MenuMusic, host.Music);
        Assert.Equal(new[] { GameSounds.MenuMusic, GameSounds.RunMusic, GameSounds.MenuMusic }, host.Sounds.Where(s => s.Music).Select(s => s.Name));
    }

    [Fact]
    public void A_press_a_tip_a_claim_and_a_reward_each_sound()
    {
        using var game = GameLaunch.InHub(FlightLaunch.TasksDone(1));
        var host = game.Host;
        Assert.Equal(GameSounds.Press, host.Effects().Last()); // the start screen's continue

        game.Do(() => UIManager.Instance!.ShowTips("体力不够!"));
        Assert.Equal(GameSounds.Tip, host.Effects().Last());

        int before = host.Effects().Count;
        ModuleOne.Claim(game, 1);
        Assert.Equal(new[] { GameSounds.Press, GameSounds.TaskClaim, GameSounds.PowerGain }, host.Effects().Skip(before));

        game.RunUntil(() => host.Log.Any(l => l.Text.StartsWith("RewardVideo素材 Cached")));
        host.Run(0.5);
        host.Click(host.Find("addPowerBtn")!);
        game.RunUntil(() => game.Label("tipsObj") == "播放成功!");
        Assert.Contains(GameSounds.PowerGain, host.Effects().TakeLast(2));
    }
}
