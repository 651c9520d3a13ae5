using System.Diagnostics;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window, vsync off, playing each <see cref="PreviewCase"/> in turn: from the
/// start screen, with the case's progress, it reaches the case's screen, then for each pair of
/// states runs rounds of "without" and "with" (the order swapped every other round), a few frames
/// to settle and then the measured frames in each, recording of every phase its median frame time (from one frame to the next) and the
/// process's processor time a frame (the game's threads and the software renderer's; steadier
/// than the clock on a busy machine, where a frame may wait for a processor).
/// </summary>
internal sealed class PreviewBenchGame : BenchWindow
{
    private const int SettleFrames = 30;

    private readonly IReadOnlyList<PreviewCase> cases;
    private readonly int rounds, frames;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = -1;
    private int caseIndex, pairIndex, round, phaseInRound, phaseFrame, waited;
    private bool prepared, opened, withPhase;
    private readonly List<double> phaseMs = new();
    private TimeSpan phaseCpu;

    public PreviewBenchGame(int width, int height, string dataDir, IReadOnlyList<PreviewCase> cases, int rounds, int frames)
        : base(width, height, dataDir)
    {
        this.cases = cases;
        this.rounds = rounds;
        this.frames = frames;
    }

    /// <summary>For each case and pair: the figures of each round without and with the preview.</summary>
    public Dictionary<(string Case, string Pair), List<(PreviewPhase Without, PreviewPhase With)>> Results { get; } = new();

    public string? Failure { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new QuorvaneGame());
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (opened && phaseFrame > SettleFrames && lastFrame >= 0) phaseMs.Add(now - lastFrame);
        lastFrame = now;
        var w = world!;
        w.RunFrame(1f / 60f, new Engine.InputSnapshot(), () => backend!.RenderFrame(w));
        w.RunOnMainThread(Step);
        base.Draw(gameTime);
    }

    private void Step()
    {
        if (caseIndex >= cases.Count)
        {
            Exit();
            return;
        }
        var current = cases[caseIndex];
        if (!opened)
        {
            if (!prepared && UIManager.Instance != null)
            {
                current.Prepare();
                prepared = true;
            }
            if (prepared && current.Open()) Begin(current);
            else if (++waited > 60 * 60)
            {
                Failure = "the " + current.Name + " screen did not open";
                Exit();
            }
            return;
        }
        if (++phaseFrame == SettleFrames) phaseCpu = ProcessorTime();
        if (phaseFrame <= SettleFrames + frames) return;

        // A phase is over: keep its figures, then the other state, the next round, pair or case.
        var pair = current.Pairs[pairIndex];
        var key = (current.Name, pair.Label);
        if (!Results.TryGetValue(key, out var list)) Results[key] = list = new();
        if (phaseInRound == 0) list.Add((PreviewPhase.None, PreviewPhase.None));
        // The median frame of the phase: a frame the machine lent to something else does not count.
        var figures = new PreviewPhase(PreviewBench.Median(phaseMs), (ProcessorTime() - phaseCpu).TotalMilliseconds / frames);
        list[^1] = withPhase ? (list[^1].Without, figures) : (figures, list[^1].With);
        if (phaseInRound == 0)
        {
            phaseInRound = 1;
            Enter(pair, !withPhase);
            return;
        }
        phaseInRound = 0;
        if (++round == rounds)
        {
            round = 0;
            if (++pairIndex == current.Pairs.Count)
            {
                // The next case starts from the start screen, with its own progress.
                pairIndex = 0;
                prepared = opened = false;
                waited = 0;
                caseIndex++;
                UIManager.Instance!.ReturnToStart();
                return;
            }
        }
        // Every other round starts with the preview, so neither state always comes first.
        Enter(current.Pairs[pairIndex], with: round % 2 == 1);
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private void Begin(PreviewCase current)
    {
        opened = true;
        Enter(current.Pairs[0], with: false);
    }

    private void Enter(PreviewPair pair, bool with)
    {
        withPhase = with;
        (with ? pair.With : pair.Without)();
        // What setting the state up left behind (a preview made or removed) is collected now, not in the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        phaseFrame = 0;
        phaseMs.Clear();
    }
}
