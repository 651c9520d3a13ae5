using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>
/// The hub's "我的作品" panel, pressed as a player would. An export or an import runs on a worker
/// thread while the frames go on: a press that starts one waits, stepping frames, until its answer
/// is in the status line (<see cref="YesAndLeaveRunning"/> does not).
/// </summary>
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

    /// <summary>The status line says an export or an import is under way.</summary>
    public bool Working => Status is WorksPanel.ImportingText or WorksPanel.ExportingText;

    public void Export()
    {
        Press("exportBtn");
        WaitWhileWorking();
    }

    /// <summary>Presses 导出游戏 (with no earlier export, the export starts at once) and leaves it running.</summary>
    public void ExportAndLeaveRunning() => Press("exportBtn");

    public void Import() => Press("importBtn");

    public void Yes()
    {
        Press("dialogYesBtn");
        WaitWhileWorking();
    }

    /// <summary>Answers yes and leaves the export or import it starts running.</summary>
    public void YesAndLeaveRunning() => Press("dialogYesBtn");

    /// <summary>Steps frames until the export or import under way has its answer in the status line.</summary>
    public void WaitWhileWorking() => game.WaitInRealTime(() => !Working, "the export or import");

    public void No() => Press("dialogNoBtn");

    public void Close() => Press("closeWorksBtn");
}
