using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>The hub's "我的作品" panel, pressed as a player would.</summary>
public sealed class WorksPanelDriver : PanelDriver
{
    private WorksPanelDriver(GameLaunch game) : base(game) { }

    public static WorksPanelDriver Open(GameLaunch game)
    {
        OpenBy(game, "worksBtn", frames: 1);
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
}
