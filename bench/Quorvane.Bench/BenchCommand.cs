namespace Quorvane.Bench;

/// <summary>One benchmark of the command line: see <see cref="Program.Benchmarks"/>.</summary>
internal sealed record BenchCommand(string Name, string Arguments, bool Window, int Count, int SmokeCount, Func<int, string[], bool, int> Run);
