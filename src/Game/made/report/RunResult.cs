namespace Quorvane.Game;

/// <summary>A finished run as its report shows it: what happened, the numbers behind it, and the best records after it.</summary>
public sealed record RunResult(RunTally Tally, RunNumbers Numbers, bool NewBestTime, bool NewBestKills, int BestMilliseconds, int BestKills, int EnergyNow);
