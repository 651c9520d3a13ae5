/*
 * Checks what follows when the boss falls: the explosions, the shake, the victory banner and the
 * badge in the run's report. BossAtLastHit starts a demonstration, wakes the boss and cuts its hp
 * to 50, so that each test decides the outcome with one call to Bomb. The tests then step the
 * headless host frame by frame and read the scene objects by name. Because effects are timed in
 * simulated seconds, the frames already stepped count towards each later check.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

public class VictoryTests
{
    /// <summary>A demonstration with the boss in the field, at one hit from falling, and the plane out of every shot's way.</summary>
    private static (GameLaunch Game, Boss Boss) BossAtLastHit(Dictionary<string, int>? settings = null)
    {
        // The boss is activated and stepped once before its component is fetched, and hp is set
        // last so that the start-up step can't replace it.
        var game = FlightLaunch.Demo(settings);
        game.Do(() => game.Plane().RectTransform!.AnchoredPosition = new Vector2(540, 2700));
        var boss = game.BossManager().boss!;
        game.Do(() => boss.SetActive(true));
        game.Host.Step();
        var component = game.Boss()!;
        game.Do(() => component.hp = 50);
        return (game, component);
    }

    /// <summary>
    /// The shake moves this root and not the objects under it, so its anchored position is the
    /// whole offset, zero at rest.
    /// </summary>
    private static Vector2 ShakeOffset(GameLaunch game) => game.Anchored(game.Host.Find("shakeRoot")!);

    private static bool BannerShown(GameLaunch game) => game.Host.IsShown(game.Host.Find("victoryBanner"));

    [Fact]
    public void The_boss_s_fall_brings_a_large_explosion_a_short_shake_and_the_victory_banner_for_three_seconds_and_the_run_goes_on()
    {
        var (game, boss) = BossAtLastHit();
        // A deconstructed tuple can't be declared with using, so this second variable disposes the
        // game when the test ends.
        using var _ = game;
        var at = game.Do(() => boss.Transform.LocalPosition); // the field shakes under the world: its own place
        game.Do(() => boss.Bomb(100));
        game.Host.Step();

        Assert.True(boss.Owner.IsDestroyed);
        Assert.True(BannerShown(game));
        Assert.Equal(Victory.BannerText, game.Label("victoryText"));
        // One blast over three times an explosion's size where the boss was, then smaller ones over its hull.
        var blasts = game.Live("bomb");
        Assert.Contains(blasts, b => game.Do(() => b.Transform.LocalScale.X) == Victory.BlastScale && Vector3.Distance(game.Do(() => b.Transform.LocalPosition), at) < 0.01f);
        int seen = blasts.Count;
        var offsets = new List<Vector2>();
        for (int i = 0; i < 45; i++)
        {
            game.Host.Step();
            offsets.Add(ShakeOffset(game));
        }
        Assert.True(game.Host.FindAll("bomb").Count >= seen + 5, "bursts follow the blast");
        Assert.Contains(offsets.Take(30), o => o.Length() > 5);
        Assert.Equal(Vector2.Zero, ShakeOffset(game)); // back at rest exactly where it was, at its own size
        Assert.Equal(Vector3.One, game.Do(() => game.Host.Find("shakeRoot")!.Transform.LocalScale));

        // One step after the hit and 45 in the loop make 46 frames already spent. Taking them off
        // brings the clock to 2.95 s after the fall, with the banner still up; the next 0.1 s
        // carries it to 3.05 s, past its end.
        game.Host.Run(3 - 46 * HeadlessHost.FrameSeconds - 0.05);
        Assert.True(BannerShown(game));
        game.Host.Run(0.1);
        Assert.False(BannerShown(game));
        Assert.True(SceneManager.isRun);
        Assert.False(game.GameOverShown());
        Assert.Contains(game.Host.Log, l => l.Text == "run: boss falls");
    }

    [Fact]
    public void With_the_shake_switched_off_the_field_stays_still_and_the_banner_still_shows()
    {
        var (game, boss) = BossAtLastHit(new() { [SavedKeys.SCREEN_SHAKE_KEY] = SavedKeys.Off });
        using var _ = game;
        game.Do(() => boss.Bomb(100));
        for (int i = 0; i < 30; i++)
        {
            game.Host.Step();
            Assert.Equal(Vector2.Zero, ShakeOffset(game));
        }
        Assert.True(BannerShown(game));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_report_of_a_run_in_which_the_boss_fell_carries_the_victory_badge_and_one_without_it_does_not(bool fell, bool planeDown)
    {
        var (game, boss) = BossAtLastHit();
        using var _ = game;
        // Against 50 hp, 100 fells the boss and 10 leaves it flying, so both cases take the same
        // path up to the report.
        game.Do(() => boss.Bomb(fell ? 100 : 10));
        game.Host.Run(0.5);
        // The run ends in its game-over panel, or is left and reports on the launcher.
        if (planeDown) game.Do(() => game.Plane().Hit(1000));
        else game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        var report = game.Host.World.SceneRoot.FindDescendant(planeDown ? "overReport" : "lastRunReport")!;
        Assert.True(game.Host.IsShown(report));
        var badge = report.FindDescendant("reportBadge");
        Assert.Equal(fell, game.Host.IsShown(badge));
        // The badge carries its text in both cases, so its visibility is what tells a victory from
        // an ordinary run.
        Assert.Equal(RunReport.VictoryBadge, game.Host.TextOf(badge));
        Assert.Equal(fell, game.Host.TextOf(report.FindDescendant("reportFigures"))!.Contains("打败了!"));
    }
}
