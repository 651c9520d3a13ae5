/*
 * Ties resource paths to the functions that build each template, handing them to the store as
 * delegates.
 */
namespace Quorvane.Game;

/// <summary>The screen templates at "UIPrefab/" + template name, built in code and stored active.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate("UIPrefab/UIStart", StartScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIMain", HubTemplate.Build);
        // The work screens share one generic builder and differ in component type, object name,
        // title and hint; the lambda supplies those arguments.
        resources.RegisterTemplate("UIPrefab/UIPlan", () => WorkScreenTemplate.Build<UIPlan>("UIPlan", "飞机计划", "在这里设置飞机的各项数值。"));
        resources.RegisterTemplate("UIPrefab/UIArt", () => WorkScreenTemplate.Build<UIArt>("UIArt", "美术工坊", "在这里画出云朵、飞机、敌机和大魔王。"));
        resources.RegisterTemplate("UIPrefab/UIProgram", () => WorkScreenTemplate.Build<UIProgram>("UIProgram", "编程教室", "在这里挑选代码块，写出飞机的程序。"));
        resources.RegisterTemplate("UIPrefab/UIRun", RunLauncherTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIGame", GameOverlayTemplate.Build);
        // The path is read from Bomb, so a change there carries over to this registration.
        resources.RegisterTemplate(Bomb.TemplatePath, BombTemplate.Build);
    }
}
