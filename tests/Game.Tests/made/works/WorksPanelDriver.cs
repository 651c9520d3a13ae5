using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>The hub's "我的作品" panel, pressed as a player would.</summary>
public sealed class WorksPanelDriver
{
    private readonly GameLaunch game;

    private WorksPanelDriver(GameLaunch game) => this.game = game;

    public static WorksPanelDriver Open(GameLaunch game)
    {
        game.Host.Click(game.Host.Find("worksBtn")!);
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("UIWorks")));
        return new WorksPanelDriver(game);
    }

    public string Status => game.Label("worksStatusText")!;

    /// <summary>The question box is open (with its question).</summary>
    public bool Asking => game.Host.IsShown(game.Host.Find("dialog"));

    public string? Question => game.Label("dialogText");

    public void Export() => Press("exportBtn");

    public void Import() => Press("importBtn");

    public void Yes() => Press("dialogYesBtn");

    public void No() => Press("dialogNoBtn");

    public void Close() => Press("closeWorksBtn");

    private void Press(string name)
    {
        game.Host.Click(game.Host.Find(name)!);
        game.Host.Step();
    }
}
