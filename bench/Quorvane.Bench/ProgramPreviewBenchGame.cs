using System.Diagnostics;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window, vsync off, on the program tab: once in the hub, for each pair of
/// <see cref="ProgramPreviewCase"/> it runs rounds of "without" and "with" (the order swapped every
/// other round), a few frames to settle and then the measured frames in each, recording the mean
/// frame time (from one frame to the next) of every phase.
/// </summary>
internal sealed class ProgramPreviewBenchGame : BenchWindow
{
    private const int SettleFrames = 30;

    private readonly int rounds, frames;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = -1;
    private int pairIndex, round, phaseInRound, phaseFrame, waited;
    private bool opened, withPhase;
    private readonly List<double> phaseMs = new();

    public ProgramPreviewBenchGame(int width, int height, string dataDir, int rounds, int frames) : base(width, height, dataDir)
    {
        this.rounds = rounds;
        this.frames = frames;
    }

    /// <summary>For each pair: the mean frame time of each round without and with the preview.</summary>
    public Dictionary<string, List<(double Without, double With)>> Results { get; } = new();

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
        if (!opened)
        {
            if (ProgramPreviewCase.Open(DataDir))
            {
                opened = true;
                Enter(with: false);
            }
            else if (++waited > 60 * 60)
            {
                Failure = "the hub did not open";
                Exit();
            }
            return;
        }
        if (++phaseFrame <= SettleFrames + frames) return;

        // A phase is over: keep its mean, then the other state, the next round or pair.
        var pair = ProgramPreviewCase.Pairs[pairIndex];
        if (!Results.TryGetValue(pair.Label, out var list)) Results[pair.Label] = list = new();
        if (phaseInRound == 0) list.Add((double.NaN, double.NaN));
        double mean = phaseMs.Average();
        list[^1] = withPhase ? (list[^1].Without, mean) : (mean, list[^1].With);
        if (phaseInRound == 0)
        {
            phaseInRound = 1;
            Enter(!withPhase);
            return;
        }
        phaseInRound = 0;
        if (++round == rounds)
        {
            round = 0;
            if (++pairIndex == ProgramPreviewCase.Pairs.Length)
            {
                Exit();
                return;
            }
        }
        // Every other round starts with the preview, so neither state always comes first.
        Enter(with: round % 2 == 1);
    }

    private void Enter(bool with)
    {
        withPhase = with;
        var pair = ProgramPreviewCase.Pairs[pairIndex];
        (with ? pair.With : pair.Without)();
        phaseFrame = 0;
        phaseMs.Clear();
    }
}
