namespace Quorvane.Game.Tests.Flight;

public static class SettingsExtensions
{
    /// <summary>The same settings with one more key.</summary>
    public static Dictionary<string, int> With(this Dictionary<string, int> settings, string key, int value) =>
        new(settings) { [key] = value };
}
