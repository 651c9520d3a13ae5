using System.Runtime;

namespace Quorvane.Desktop;

/// <summary>
/// The runtime's multi-core JIT for start-up: each launch notes which methods it had to compile
/// at run time (what the ReadyToRun build cannot hold, such as generic code over the game's own
/// value types), and the next launch compiles them on a spare core before the main thread gets
/// to them. The notes live in the data folder's cache/ folder; a missing, stale or unwritable
/// file only means that start-up compiles on demand, as without it.
/// </summary>
internal static class StartupJitProfile
{
    public const string Folder = "cache";
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataDir)
    {
        try
        {
            var folder = Path.Combine(dataDir, Folder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Start-up is only slower.
        }
    }
}
