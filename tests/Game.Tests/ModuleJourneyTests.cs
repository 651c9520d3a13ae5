using Quorvane.Game;
using Quorvane.Game.Tests.Menus;
using Quorvane.Game.Tests.Program;

namespace Quorvane.Game.Tests;

public class ModuleJourneyTests
{
    [Fact]
    public void Module_one_made_on_the_plan_art_and_program_tabs_advances_the_campaign_to_module_two()
    {
        using var game = GameLaunch.InHub();

        // Plan: the sky's speed and the bullet's damage, changed and confirmed.
        var plan = ModuleOne.Plan(game);
        Assert.Equal((6, 40), (plan.Stored(1)!.Value, plan.Stored(2)!.Value));

        // Program: the four steps of the sky.
        var program = ModuleOne.Program(game);
        Assert.Equal(UIProgram.CompleteTips, program.Hint);
        Assert.Equal(1, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));

        // Art: the clouds drawn across the drawing area and saved; the save finishes module 1's art.
        ModuleOne.DrawClouds(game);
        var clouds = Texture.FromPng(File.ReadAllBytes(Path.Combine(game.DataDir, "1001.png")))!;
        Assert.Contains(Enumerable.Range(0, clouds.Pixels.Length / 4), i => clouds.Pixels[i * 4 + 3] > 0);

        Assert.Equal(2, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));
        Assert.Equal(0, game.Host.Settings.GetInt(DataManager.GAME_CODE_KEY, 0));
        // The certificate of module 1 shows over everything; the player closes it.
        Assert.Equal("模块 1 · 天空", game.Label("certTitleText"));
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();
        int power = plan.Power;
        foreach (var task in new[] { 1, 2, 3 }) ModuleOne.Claim(game, task);
        Assert.Equal(power + 10 + 20 + 15, plan.Power);
        // The task list opens module 2 on its tasks; module 1's paid rows wait at the end.
        game.Host.Run(1);
        Assert.Equal(new[] { 5, 6 }, TaskListView.TasksInView(game));

        // Module 2: the plane's rows open, the enemy's stay locked, and the program tab moves on.
        var reopened = PlanTab.Open(game);
        Assert.Equal(new[] { false, false, false, false, false, false, true, true },
            new[] { 1, 2, 3, 4, 5, 6, 7, 14 }.Select(reopened.Locked));
        Assert.Equal(new[] { "6", "40" }, new[] { 1, 2 }.Select(reopened.Shown));
        reopened.Change(6);
        Assert.True(reopened.Editing(6));

        var next = ProgramTab.Open(game);
        Assert.StartsWith("提示：游戏里的飞机还是自带的样子", next.Hint);
        Assert.True(next.ViewShown(2));
        Assert.Empty(next.ShownLines(2));
    }
}
