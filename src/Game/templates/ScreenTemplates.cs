namespace Quorvane.Game;

/// <summary>The screen templates at "UIPrefab/" + template name, built in code and stored active.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate("UIPrefab/UIStart", StartScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIMain", HubTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIPlan", () => WorkScreenTemplate.Build<UIPlan>("UIPlan", "飞机计划", "在这里设置飞机的各项数值。"));
        resources.RegisterTemplate("UIPrefab/UIArt", ArtScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIProgram", () => WorkScreenTemplate.Build<UIProgram>("UIProgram", "编程教室", "在这里挑选代码块，写出飞机的程序。"));
        resources.RegisterTemplate("UIPrefab/UIRun", () => WorkScreenTemplate.Build<UIRun>("UIRun", "试飞", "在这里开始一局你做出的飞机大战。"));
        resources.RegisterTemplate("UIPrefab/UIGame", GameOverlayTemplate.Build);
    }
}
