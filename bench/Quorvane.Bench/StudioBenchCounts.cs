namespace Quorvane.Bench;

/// <summary>
/// How much the studio benchmark measures: the full run, or a smoke run's tiny counts, which only
/// show that every phase runs to its end and prints its figures.
/// </summary>
internal sealed record StudioBenchCounts(int StrokePoints, int StrokeRounds, int RestFrames, int FillRounds, int BusyStrokes, int SaveRounds, int SaveStrokes)
{
    public static readonly StudioBenchCounts Full = new(StrokePoints: 2000, StrokeRounds: 4, RestFrames: 60, FillRounds: 8, BusyStrokes: 200, SaveRounds: 10, SaveStrokes: 100);

    public static readonly StudioBenchCounts Smoke = new(StrokePoints: 200, StrokeRounds: 1, RestFrames: 10, FillRounds: 1, BusyStrokes: 20, SaveRounds: 1, SaveStrokes: 10);
}
