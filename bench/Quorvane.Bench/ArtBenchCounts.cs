namespace Quorvane.Bench;

/// <summary>
/// How much the art benchmark measures: the full run, or a smoke run's tiny counts, which only
/// show that every phase runs to its end and prints its figures.
/// </summary>
internal sealed record ArtBenchCounts(int StrokePoints, int SaveRounds, int EmptyFrames, int StrokeRounds, int PreviewRounds, int StandingFrames)
{
    public static readonly ArtBenchCounts Full = new(StrokePoints: 2000, SaveRounds: 12, EmptyFrames: 300, StrokeRounds: 3, PreviewRounds: 10, StandingFrames: 180);

    public static readonly ArtBenchCounts Smoke = new(StrokePoints: 200, SaveRounds: 1, EmptyFrames: 40, StrokeRounds: 1, PreviewRounds: 2, StandingFrames: 40);
}
