using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// Plays the import of <see cref="DesktopImportChild"/>: continues into the hub, lets it settle,
/// prints "idle" with the memory, the longest frame of the idle hub and the peak memory so far, opens 我的作品, presses
/// 导入游戏 and yes, and once the status line has the answer prints "done" with the peak memory,
/// the longest frame and the frame count while the import ran, its seconds and the status line.
/// </summary>
internal sealed class ImportDirector : Component
{
    private const int SettleFrames = 180;
    private const int IdleFrames = 120;

    private int frame;
    private int phaseStart;
    private Phase phase = Phase.Start;
    private double longest;
    private int importFrames;
    private readonly Stopwatch importClock = new();

    private enum Phase { Start, Settle, Idle, Open, Ask, Importing }

    /// <summary>The time from the frame before this one to this one, set by the window before each frame.</summary>
    public double FrameGapMs { get; set; }

    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    protected override void Update()
    {
        frame++;
        switch (phase)
        {
            case Phase.Start:
                if (SceneObject.Find("UIStart")?.GetComponent<UIStart>() is { } start) start.OnClickOldGame();
                else if (UIMain.Instance != null) Next(Phase.Settle);
                else if (frame > 600) Fail("the hub did not open");
                break;
            case Phase.Settle:
                if (frame - phaseStart < SettleFrames) break;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                Next(Phase.Idle);
                break;
            case Phase.Idle:
                // The first frame after the collection is not the hub's own.
                if (frame - phaseStart > 1) longest = Math.Max(longest, FrameGapMs);
                if (frame - phaseStart < IdleFrames) break;
                var idle = ImportFolders.Memory(Environment.ProcessId);
                Console.WriteLine("idle " + idle.Now.ToString("F1") + " " + longest.ToString("F1") + " " + idle.Peak.ToString("F1"));
                longest = 0;
                if (WorksPanel.Open() == null) Fail("the works panel did not open");
                Next(Phase.Open);
                break;
            case Phase.Open:
                if (SceneObject.Find("UIWorks")?.GetComponent<WorksPanel>() is not { } panel) break;
                panel.OnClickImport();
                Next(Phase.Ask);
                break;
            case Phase.Ask:
                if (SceneObject.Find("dialogYesBtn")?.GetComponent<Button>() is not { } yes)
                {
                    if (frame - phaseStart > 60) Fail("the import asked nothing: " + Status());
                    break;
                }
                Console.WriteLine("importing");
                importClock.Start();
                yes.OnClick.Invoke();
                Next(Phase.Importing);
                break;
            case Phase.Importing:
                // This frame's gap is the one after the press: the press's own frame and every one while the import runs.
                longest = Math.Max(longest, FrameGapMs);
                importFrames++;
                if (Status() == "正在导入…") break;
                Console.WriteLine("done " + ImportFolders.Memory(Environment.ProcessId).Peak.ToString("F1") + " " + longest.ToString("F1") + " " + importFrames + " "
                    + importClock.Elapsed.TotalSeconds.ToString("F2") + " " + Status()?.Split('\n')[0]);
                Finished = true;
                break;
        }
    }

    private string? Status() => SceneObject.Find("worksStatusText")?.GetComponent<Text>()?.Value;

    private void Next(Phase next)
    {
        phase = next;
        phaseStart = frame;
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }
}
