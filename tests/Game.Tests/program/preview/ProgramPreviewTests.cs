using System.Numerics;
using Quorvane.Game;
using Quorvane.Game.Tests.Program;

namespace Quorvane.Game.Tests.Program.Preview;

/// <summary>The program screen's preview, watched frame by frame as the player writes each module's program and picks wrongly.</summary>
public class ProgramPreviewTests
{
    private static GameLaunch At(int module, int saved) =>
        GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = module, [DataManager.GAME_CODE_KEY] = saved, [DataManager.GAME_POWER_KEY] = 500 });

    /// <summary>Steps the game for <paramref name="seconds"/>, reading <paramref name="what"/> of the preview after every frame.</summary>
    private static List<T> Watch<T>(GameLaunch game, ProgramTab tab, double seconds, Func<ProgramPlay, T> what)
    {
        var play = tab.Play;
        var values = new List<T>();
        for (double t = 0; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            game.Host.Step();
            values.Add(game.Do(() => what(play)));
        }
        return values;
    }

    private static void SaveDrawing(GameLaunch game, string name)
    {
        var picture = new Texture(32, 32);
        picture.Fill(new Color(1, 0.4f, 0.7f, 1));
        File.WriteAllBytes(Path.Combine(game.DataDir, name + ".png"), picture.EncodeToPng());
    }

    private static bool Shown(GameLaunch game, string name) => game.Host.IsShown(game.Host.Find(name));

    private static void Pick(ProgramTab tab, string procedure, int realization)
    {
        tab.Procedure(procedure);
        tab.Realize(realization);
    }

    [Fact]
    public void The_sky_module_plays_each_step_as_it_is_written()
    {
        using var game = At(1, 0);
        SaveDrawing(game, DrawingNames.Clouds);
        var tab = ProgramTab.Open(game);
        var templateCloud = FlightArt.Cloud(BackdropTemplate.Clouds[0].Variant);
        Sprite? Cloud() => game.Do(() => tab.Screen.preview!.clouds[0].Sprite);

        // Nothing written: the game's own clouds on a sky that stands still.
        Assert.All(Watch(game, tab, 1, p => p.SkyShift), shift => Assert.Equal(0, shift));
        Assert.Same(templateCloud, Cloud());
        Assert.False(Shown(game, "axes"));
        Assert.Equal("预览 · 还没写 · 试跑", game.Label("captionText"));

        // Step 1: the clouds wear the player's drawing; the sky still stands. Step 2 is about movement: the axes show.
        Pick(tab, "换上图片()", 1);
        Assert.NotSame(templateCloud, Cloud());
        Assert.NotNull(Cloud());
        Assert.All(Watch(game, tab, 1, p => p.SkyShift), shift => Assert.Equal(0, shift));
        Assert.True(Shown(game, "axes"));

        // Step 2: the sky moves down, but with no board to follow the sky runs out, and the try starts over.
        Pick(tab, "背景滚动()", 6);
        var shifts = Watch(game, tab, 1, p => p.SkyShift);
        Assert.True(shifts[^1] > shifts[0] && shifts[0] >= 0, "the sky moves down");
        var tried = Watch(game, tab, ProgramPlay.TrySeconds + 0.5, p => (p.SkyGap, p.Restarts));
        Assert.Contains(tried, s => s.SkyGap);
        Assert.True(tried[^1].Restarts > tried[0].Restarts, "the try starts over");

        // Step 3: the boards leap-frog: the sky never runs out.
        Pick(tab, "背景接力()", 11);
        Assert.All(Watch(game, tab, 2 * ProgramPlay.TrySeconds, p => p.SkyGap), gap => Assert.False(gap));
        Assert.False(Shown(game, "axes"));

        // Step 4: the run switch is on: everything moves on and on, never starting over.
        Pick(tab, "开始运行()", 13);
        var running = Watch(game, tab, 2 * ProgramPlay.TrySeconds, p => (p.SkyShift, p.Restarts, p.Trying, p.SkyGap));
        Assert.All(running, r => Assert.Equal((running[0].Restarts, false, false), (r.Restarts, r.Trying, r.SkyGap)));
        Assert.True(running[^1].SkyShift - running[0].SkyShift > 1.5 * ProgramPlay.TrySeconds * game.Do(() => FlightSpace.ToCanvas(PlanValues.Get(1))));
        Assert.Equal("预览 · 全写完了", game.Label("captionText"));
    }

    [Fact]
    public void A_wrong_pick_plays_its_effect_for_two_seconds_then_the_program_as_written()
    {
        using var game = At(1, 1);
        var tab = ProgramTab.Open(game);
        Pick(tab, "背景滚动()", 5);
        Assert.True(Shown(game, "wrongFrame"));
        Assert.Equal("预览 · 刚才那样写会这样", game.Label("captionText"));
        var during = Watch(game, tab, ProgramPreview.WrongSeconds - 0.1, p => p.SkyShift);
        Assert.True(during[^1] < during[0] && during[0] <= 0, "the sky moves up");

        game.Host.Run(0.2);
        Assert.False(Shown(game, "wrongFrame"));
        Assert.All(Watch(game, tab, 1, p => p.SkyShift), shift => Assert.Equal(0, shift));
        Assert.Equal("预览 · 写到第 1 步 · 试跑", game.Label("captionText"));

        // A wrong pick of another part plays nothing new, but still frames the preview for its two seconds.
        Pick(tab, "背景接力()", 9);
        Assert.True(Shown(game, "wrongFrame"));
        Assert.All(Watch(game, tab, 1, p => p.SkyShift), shift => Assert.Equal(0, shift));
    }

    [Fact]
    public void The_plane_module_follows_the_finger_fires_and_grows_its_volleys()
    {
        using var game = At(2, 1);
        var tab = ProgramTab.Open(game);
        // Step 1 written: the plane waits where the run starts it, whatever the finger does.
        var still = Watch(game, tab, 1, p => (p.Plane, p.Finger));
        Assert.All(still, s => Assert.Equal(ProgramPlay.PlaneStart, s.Plane));
        Assert.True(Vector2.Distance(still[0].Finger, still[^1].Finger) > 100, "the finger moves");
        Assert.True(Shown(game, "axes"));

        // Wrong: the plane jumps to the screen's centre; then back to waiting.
        Pick(tab, "手指拖动()", 15);
        Assert.Equal(ProgramPlay.FieldCentre, Watch(game, tab, 0.5, p => p.Plane)[^1]);
        game.Host.Run(ProgramPreview.WrongSeconds);
        Assert.Equal(ProgramPlay.PlaneStart, tab.Play.Plane);

        Pick(tab, "手指拖动()", 17);
        Assert.All(Watch(game, tab, 1, p => (p.Plane, p.Finger, Shots: p.Shots.Count)), s => Assert.Equal((s.Finger, 0), (s.Plane, s.Shots)));

        Pick(tab, "自动开火()", 19);
        var firing = Watch(game, tab, 4, p => (p.Volleys, p.LastVolley));
        Assert.True(firing[^1].Volleys >= 10, "volleys every interval");
        Assert.All(firing.Where(f => f.Volleys > 0), f => Assert.Equal(1, f.LastVolley));

        Pick(tab, "子弹升级()", 24);
        Assert.Equal(new[] { 1, 2, 3 }, Watch(game, tab, ProgramPlay.EnergyRoundSeconds, p => p.LastVolley).Where(n => n > 0).Distinct().Order());
    }

    [Fact]
    public void The_enemy_module_sends_waves_that_fly_down_and_explode_when_hit()
    {
        using var game = At(3, 1);
        var tab = ProgramTab.Open(game);
        Assert.All(Watch(game, tab, 2.5, p => p.Enemies.Count), n => Assert.Equal(0, n));

        // The next wave comes at the next two-second beat of the field.
        Pick(tab, "派出敌机()", 25);
        game.RunUntil(() => tab.Play.Enemies.Count > 0, ProgramPlay.WaveSeconds + 0.1);
        var waiting = Watch(game, tab, 1, p => p.Enemies.Select(e => e.Position.Y).ToArray());
        Assert.NotEmpty(waiting[0]);
        Assert.All(waiting.SelectMany(y => y), y => Assert.Equal(ProgramPlay.EnemyStartY, y));

        // Wrong: the enemies fly up and away.
        Pick(tab, "敌机飞行()", 30);
        var up = Watch(game, tab, 0.5, p => p.Enemies.Select(e => e.Position.Y).DefaultIfEmpty(float.MaxValue).Min());
        Assert.True(up[^1] > ProgramPlay.EnemyStartY, "they fly up");
        game.Host.Run(ProgramPreview.WrongSeconds);

        Pick(tab, "敌机飞行()", 29);
        game.Host.Run(0.5);
        var down = Watch(game, tab, 3, p => (Lowest: p.Enemies.Select(e => e.Position.Y).DefaultIfEmpty(float.MaxValue).Min(), p.Kills));
        Assert.Contains(down, d => d.Lowest < ProgramPlay.EnemyStartY - 200);
        Assert.All(down, d => Assert.Equal(0, d.Kills)); // with no hit written, shots fly through

        Pick(tab, "被子弹打中()", 33);
        var fight = Watch(game, tab, 8, p => (p.Kills, p.Blasts.Count, p.Energy));
        Assert.True(fight[^1].Kills > 0, "enemies explode when hit");
        Assert.Contains(fight, f => f.Count > 0);
        Assert.Equal(fight[^1].Kills * game.Do(() => PlanValues.Get(8)), fight[^1].Energy);
    }

    [Fact]
    public void The_boss_module_glides_in_fires_and_falls_and_a_wrong_entry_never_stops()
    {
        using var game = At(4, 1);
        var tab = ProgramTab.Open(game);
        Assert.All(Watch(game, tab, 1, p => p.BossY), y => Assert.Equal(ProgramPlay.BossWaitY, y));

        Pick(tab, "大魔王登场()", 35);
        Assert.True(Watch(game, tab, ProgramPreview.WrongSeconds - 0.1, p => p.BossY)[^1] < ProgramPlay.BossRestY - 400, "it glides on past its place");
        game.Host.Run(0.2);
        Assert.Equal(ProgramPlay.BossWaitY, tab.Play.BossY);

        Pick(tab, "大魔王登场()", 34);
        var entry = Watch(game, tab, 4, p => (p.BossY, p.BossArrived, p.BossShots.Count));
        Assert.True(entry[^1].BossArrived);
        Assert.InRange(entry[^1].BossY, ProgramPlay.BossRestY - 5, ProgramPlay.BossRestY + 5);
        Assert.All(entry, e => Assert.True(e.BossY >= ProgramPlay.BossRestY - 5, "it stops at the top"));
        Assert.All(entry, e => Assert.Equal(0, e.Count));

        Pick(tab, "大魔王开火()", 38);
        Assert.Contains(Watch(game, tab, 4, p => p.BossVolleys), n => n >= 1);

        Pick(tab, "打败大魔王()", 42);
        var fight = Watch(game, tab, 20, p => (p.BossFallen, p.BossHealth, p.Restarts));
        Assert.Contains(fight, f => f.BossFallen);
        Assert.Contains(fight, f => f.BossHealth < 1 && !f.BossFallen);
        Assert.True(fight[^1].Restarts > fight[0].Restarts, "after the fall the fight plays again");
    }

    [Theory]
    // boss hit points, bullet damage, hits that bring it down: as in the run (it falls only below 0), at most the preview's 20
    [InlineData(1000, 100, 11)]
    [InlineData(1000, 200, 6)]
    [InlineData(30000, 50, ProgramPlay.MostHitsToFall)]
    public void The_boss_takes_the_hits_the_run_s_rule_gives_it(int hp, int damage, int hits)
    {
        using var game = GameLaunch.InHub(new()
        {
            [DataManager.GAME_MODULE_KEY] = 5, [SavedKeys.PlanValue.For(PlanNumbers.BossHpRow)] = hp, [SavedKeys.PlanValue.For(PlanNumbers.BulletDamageRow)] = damage,
        });
        var tab = ProgramTab.Open(game);
        var health = Watch(game, tab, 20, p => (p.BossFallen, p.BossHealth)).TakeWhile(f => !f.BossFallen).Select(f => f.BossHealth).ToList();
        Assert.True(health.Count < 20 * 60, "the boss falls");
        // One shot takes one share; a frame may bring more than one shot, never less.
        var drops = health.Zip(health.Skip(1), (before, after) => before - after).Where(d => d > 1e-4f).ToList();
        Assert.Equal(1f / hits, drops.Min(), 1e-4f);
    }

    [Fact]
    public void Switched_off_the_preview_stands_still_and_the_hint_card_takes_its_place()
    {
        using var game = At(1, 2);
        var tab = ProgramTab.Open(game);
        var card = game.Do(() => tab.Screen.tipsCard!.SizeDelta.X);
        game.Host.Click(game.Host.Find("previewBtn")!);
        game.Host.Step();
        Assert.False(Shown(game, "preview"));
        Assert.True(game.Do(() => tab.Screen.tipsCard!.SizeDelta.X) > card);
        var clock = tab.Play.Clock;
        game.Host.Run(1);
        Assert.Equal(clock, tab.Play.Clock);

        // Picks are still judged and explained; the preview plays nothing while off.
        Pick(tab, "背景接力()", 9);
        Assert.StartsWith(WrongPickHint.Prefix, game.Label("wrongText"));
        Assert.Equal("", game.Do(() => tab.Screen.preview!.wrongPlay));

        game.Host.Click(game.Host.Find("previewBtn")!);
        game.Host.Step();
        Assert.True(Shown(game, "preview"));
        Assert.Equal(card, game.Do(() => tab.Screen.tipsCard!.SizeDelta.X));
        Assert.True(tab.Play.Clock < 0.1f);
    }

    [Theory]
    // module, saved steps: a module past the last plays the whole finished game
    [InlineData(5, 0, 4)]
    [InlineData(2, 4, 2)]
    public void A_finished_program_plays_whole(int module, int saved, int played)
    {
        using var game = At(module, saved);
        var tab = ProgramTab.Open(game);
        Assert.Equal(played, tab.Play.Module);
        Assert.Equal("预览 · 全写完了", game.Label("captionText"));
        Assert.True(game.Do(() => tab.Play.Program.Has(PreviewPlays.VolleyMore)));
    }
}
