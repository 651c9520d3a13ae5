using System.Numerics;
using Quorvane.Game;
using Quorvane.Game.Tests.Menus;
using Quorvane.Game.Tests.Program;

namespace Quorvane.Game.Tests;

/// <summary>Module 1 made on the hub's tabs as a player makes it: the sky's plan rows, its program, its clouds.</summary>
public static class ModuleOne
{
    /// <summary>The sky's speed and the bullet's damage, changed and confirmed on the plan tab.</summary>
    public static PlanTab Plan(GameLaunch game)
    {
        var plan = PlanTab.Open(game);
        plan.Change(1);
        plan.Up(1);
        plan.Change(1);
        plan.Change(2);
        plan.Down(2);
        plan.Change(2);
        return plan;
    }

    /// <summary>The four steps of the sky on the program tab.</summary>
    public static ProgramTab Program(GameLaunch game)
    {
        var program = ProgramTab.Open(game);
        foreach (var (procedure, realize) in new[] { ("换上图片()", 1), ("背景滚动()", 6), ("背景接力()", 11), ("开始运行()", 13) })
        {
            program.Procedure(procedure);
            program.Realize(realize);
        }
        return program;
    }

    /// <summary>On the art tab, the clouds drawn across the drawing area and saved.</summary>
    public static void DrawClouds(GameLaunch game)
    {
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
    }

    /// <summary>Claims the task from its row (the click scrolls the task list to it first).</summary>
    public static void Claim(GameLaunch game, int taskId)
    {
        var row = game.Do(() => TaskUI.Instane!.objs.Single(r => r.task!.id == taskId).Owner);
        game.Host.Click(row.FindDescendant("playBtn")!);
        game.Host.Step();
        Assert.Equal(DataManager.TaskClaimed, game.Host.Settings.GetInt("GAME_TASK" + taskId, 0));
    }
}
