namespace Quorvane.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>QUORVANE_DATA_DIR, XDG_DATA_HOME, HOME as set for the case; null unsets.</summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/p", "/games/mine")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/quorvane")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/quorvane")]
    // A home folder that does not exist yet still names where the data goes, never the current folder.
    [InlineData(null, null, "/nonexistent/quorvane-test-home", "/nonexistent/quorvane-test-home/.local/share/quorvane")]
    public void Default_follows_the_settings_in_order(string? dataDir, string? xdgDataHome, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var names = new[] { "QUORVANE_DATA_DIR", "XDG_DATA_HOME", "HOME" };
        var saved = names.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            Environment.SetEnvironmentVariable("QUORVANE_DATA_DIR", dataDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected, DataFolder.Default());
        }
        finally
        {
            for (int i = 0; i < names.Length; i++) Environment.SetEnvironmentVariable(names[i], saved[i]);
        }
    }
}
