using System.Numerics;
using Quorvane.Game;
using Quorvane.Game.Tests.Menus;
using Quorvane.Game.Tests.Program;

namespace Quorvane.Game.Tests;

public class ModuleJourneyTests
{
    /// <summary>Claims the task from its row (the click scrolls the task list to it first).</summary>
    private static void Claim(GameLaunch game, int taskId)
    {
        var row = game.Do(() => TaskUI.Instane!.objs.Single(r => r.task!.id == taskId).Owner);
        game.Host.Click(row.FindDescendant("playBtn")!);
        game.Host.Step();
        Assert.Equal(DataManager.TaskClaimed, game.Host.Settings.GetInt("GAME_TASK" + taskId, 0));
    }

    [Fact]
    public void Module_one_made_on_the_plan_art_and_program_tabs_advances_the_campaign_to_module_two()
    {
        using var game = GameLaunch.InHub();

        // Plan: the sky's speed and the bullet's damage, changed and confirmed.
        var plan = PlanTab.Open(game);
        plan.Change(1);
        plan.Up(1);
        plan.Change(1);
        plan.Change(2);
        plan.Down(2);
        plan.Change(2);
        Assert.Equal((6, 40), (plan.Stored(1)!.Value, plan.Stored(2)!.Value));

        // Program: the four steps of the sky.
        var program = ProgramTab.Open(game);
        foreach (var (procedure, realize) in new[] { ("换上图片()", 1), ("背景滚动()", 6), ("背景接力()", 11), ("开始运行()", 13) })
        {
            program.Procedure(procedure);
            program.Realize(realize);
        }
        Assert.Equal(UIProgram.CompleteTips, program.Hint);
        Assert.Equal(1, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));

        // Art: the clouds drawn across the drawing area and saved; the save finishes module 1's art.
        var host = game.Host;
        host.Click(host.Find("artBtn")!);
        host.Step();
        Assert.Equal("云朵", game.Label("titleText"));
        Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y), host.World.ScreenWidth, host.World.ScreenHeight);
        host.PointerDown(Screen(200, 960));
        foreach (var x in new[] { 400f, 600f, 880f }) host.PointerMove(Screen(x, 960 + (x % 400) / 4));
        host.PointerUp(Screen(880, 960));
        host.Click(host.Find("saveBtn")!);
        host.Step();
        var clouds = Texture.FromPng(File.ReadAllBytes(Path.Combine(game.DataDir, "1001.png")))!;
        Assert.Contains(Enumerable.Range(0, clouds.Pixels.Length / 4), i => clouds.Pixels[i * 4 + 3] > 0);

        Assert.Equal(2, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));
        Assert.Equal(0, game.Host.Settings.GetInt(DataManager.GAME_CODE_KEY, 0));
        // The certificate of module 1 shows over everything; the player closes it.
        Assert.Equal("模块 1 · 天空", game.Label("certTitleText"));
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();
        int power = plan.Power;
        foreach (var task in new[] { 1, 2, 3 }) Claim(game, task);
        Assert.Equal(power + 10 + 20 + 15, plan.Power);

        // Module 2: the plane's rows open, the enemy's stay locked, and the program tab moves on.
        var reopened = PlanTab.Open(game);
        Assert.Equal(new[] { false, false, false, false, false, false, true, true },
            new[] { 1, 2, 3, 4, 5, 6, 7, 14 }.Select(reopened.Locked));
        Assert.Equal(new[] { "6", "40" }, new[] { 1, 2 }.Select(reopened.Shown));
        reopened.Change(6);
        Assert.True(reopened.Editing(6));

        var next = ProgramTab.Open(game);
        Assert.StartsWith("提示：给飞机换上", next.Hint);
        Assert.True(next.ViewShown(2));
        Assert.Empty(next.ShownLines(2));
    }
}
