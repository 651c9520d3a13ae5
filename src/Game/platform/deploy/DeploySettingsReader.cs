/*
 * Builds the deployment settings by layering sources: placeholders first, then the JSON file, then
 * environment variables, so the last valid value wins. Read drives this from the Fields table,
 * where each row carries its names, its pattern and the setter that stores the value. A value
 * reaches its setter only after matching the pattern; a rejected one is logged and leaves the
 * earlier layer standing. The media key follows a separate path through ReadMediaKey and ends up
 * either well formed or null.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quorvane.Game;

/// <summary>
/// Reads <see cref="DeploySettings"/>: deploy.json (QUORVANE_DEPLOY_FILE names another file), then
/// an environment variable per field, each value checked against its form. Anything missing or
/// malformed is reported in one error line and replaced by the built-in placeholder, so the game
/// still runs. The media key is never read from deploy.json (that file ships with the game and
/// sits in the repository) and no line written here ever contains it.
/// </summary>
internal static class DeploySettingsReader
{
    public const string DeployFileVariable = "QUORVANE_DEPLOY_FILE";
    public const string MediaKeyVariable = "QUORVANE_MEDIA_KEY";
    public const string MediaKeyFileVariable = "QUORVANE_MEDIA_KEY_FILE";

    private const string ClientId = "^[a-z0-9]{18}$";
    private const string ClientIdForm = "18 lowercase letters and digits";
    /// <summary>
    /// The first digit can't be zero, so accepted values run from 1000000 to 9999999 and fit an
    /// int.
    /// </summary>
    private const string SevenDigits = "^[1-9][0-9]{6}$";
    private const string SevenDigitsForm = "a seven-digit number";
    private static readonly Regex MediaKeyForm = new("^[A-Za-z0-9]{64}$");

    /// <summary>
    /// Apply may parse without handling failure because both callers test Pattern first; a new row
    /// needs a pattern at least as strict as its parser.
    /// </summary>
    private sealed record Field(string Json, string Env, string Pattern, string Form, Action<DeploySettings, string> Apply);

    private static readonly Field[] Fields =
    {
        new("accountClientId", "QUORVANE_ACCOUNT_CLIENT_ID", ClientId, ClientIdForm, (s, v) => s.AccountClientId = v),
        new("adClientId", "QUORVANE_AD_CLIENT_ID", ClientId, ClientIdForm, (s, v) => s.AdClientId = v),
        new("mediaId", "QUORVANE_MEDIA_ID", SevenDigits, SevenDigitsForm, (s, v) => s.MediaId = long.Parse(v)),
        new("mediaVersion", "QUORVANE_MEDIA_VERSION", @"^\S$", "one character", (s, v) => s.MediaVersion = v),
        new("channel", "QUORVANE_CHANNEL", @"^\S{7}$", "seven characters", (s, v) => s.Channel = v),
        SpaceId("portraitBannerId", "QUORVANE_PORTRAIT_BANNER_ID", (s, v) => s.PortraitBannerId = v),
        SpaceId("landscapeBannerId", "QUORVANE_LANDSCAPE_BANNER_ID", (s, v) => s.LandscapeBannerId = v),
        SpaceId("portraitRewardId", "QUORVANE_PORTRAIT_REWARD_ID", (s, v) => s.PortraitRewardId = v),
        SpaceId("landscapeRewardId", "QUORVANE_LANDSCAPE_REWARD_ID", (s, v) => s.LandscapeRewardId = v),
        SpaceId("portraitSplashId", "QUORVANE_PORTRAIT_SPLASH_ID", (s, v) => s.PortraitSplashId = v),
        SpaceId("landscapeSplashId", "QUORVANE_LANDSCAPE_SPLASH_ID", (s, v) => s.LandscapeSplashId = v),
        SpaceId("portraitInterstitialId", "QUORVANE_PORTRAIT_INTERSTITIAL_ID", (s, v) => s.PortraitInterstitialId = v),
        SpaceId("landscapeInterstitialId", "QUORVANE_LANDSCAPE_INTERSTITIAL_ID", (s, v) => s.LandscapeInterstitialId = v),
    };

    private static Field SpaceId(string json, string env, Action<DeploySettings, int> apply) =>
        new(json, env, SevenDigits, SevenDigitsForm, (s, v) => apply(s, int.Parse(v)));

    /// <summary>The settings of this launch; <paramref name="env"/> looks up an environment variable.</summary>
    public static DeploySettings Read(Func<string, string?> env)
    {
        // An empty variable counts as unset. A relative custom path is resolved against the
        // current directory, whereas the default file is looked up beside the executable.
        var path = env(DeployFileVariable) is { Length: > 0 } custom
            ? Path.GetFullPath(custom)
            : Path.Combine(AppContext.BaseDirectory, DeploySettings.FileName);
        // The property builds a new object on each access, so the setters below change only this
        // copy.
        var settings = DeploySettings.Placeholders;
        var file = ReadFile(path);
        foreach (var field in Fields)
        {
            // The file is applied before the variable so that the variable can override it. With
            // mediaId 2000000 in the file, a variable of 3000000 wins, while a variable of 12 is
            // logged and 2000000 stays.
            if (file is { } root) ApplyFromFile(settings, field, root, path);
            if (env(field.Env) is { Length: > 0 } value)
            {
                if (Regex.IsMatch(value, field.Pattern)) field.Apply(settings, value);
                else Debug.LogError(field.Env + " (" + Shown(value) + ") is not " + field.Form + "; it is ignored");
            }
        }
        // Only the property's presence is tested, and its value is discarded, so the message can't
        // reveal it.
        if (file is { } json && json.TryGetProperty("mediaKey", out _))
            Debug.LogError(path + " holds a mediaKey; it is ignored: set " + MediaKeyVariable + " or " + MediaKeyFileVariable + " instead");
        settings.MediaKey = ReadMediaKey(env);
        return settings;
    }

    /// <summary>
    /// Returns the root only when it is a JSON object. Null means one error was logged for the
    /// whole file, and Read then skips the per-field file step but still applies the variables.
    /// </summary>
    private static JsonElement? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogError(DeploySettings.FileName + " not found at " + path + "; the game runs on built-in placeholder deployment settings");
            return null;
        }
        if (!SmallJson.TryReadFile<JsonElement>(path, null, out var root, out var problem))
            Debug.LogError(path + " cannot be read (" + problem + "); the game runs on built-in placeholder deployment settings");
        else if (root.ValueKind == JsonValueKind.Object)
            return root;
        else
            Debug.LogError(path + " is not a JSON object; the game runs on built-in placeholder deployment settings");
        return null;
    }

    private static void ApplyFromFile(DeploySettings settings, Field field, JsonElement root, string path)
    {
        // TryGetProperty throws on anything but an object, which is why ReadFile checks the root's
        // kind first.
        if (!root.TryGetProperty(field.Json, out var element))
        {
            Debug.LogError(path + " has no " + field.Json + "; the placeholder is used");
            return;
        }
        // Numbers keep their raw text, so 1000000 and "1000000" are both accepted for an id, but
        // 1e6 fails the pattern. Other kinds, such as true or null, become null here and are
        // rejected.
        var text = element.ValueKind switch
        {
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number => element.GetRawText(),
            _ => null,
        };
        if (text != null && Regex.IsMatch(text, field.Pattern)) field.Apply(settings, text);
        else Debug.LogError(path + ": " + field.Json + " (" + Shown(text ?? element.GetRawText()) + ") is not " + field.Form + "; the placeholder is used");
    }

    /// <summary>The key from the environment, else from a key file kept outside any source repository.</summary>
    private static string? ReadMediaKey(Func<string, string?> env)
    {
        // A non-empty variable settles the matter: if its value is malformed the result is null,
        // and the key file isn't tried.
        if (env(MediaKeyVariable) is { Length: > 0 } key) return Checked(key.Trim(), MediaKeyVariable);
        if (env(MediaKeyFileVariable) is not { Length: > 0 } keyFile) return null;
        // The path is made absolute so that the repository check can climb through the parent
        // folders up to the root.
        var full = Path.GetFullPath(keyFile);
        if (InsideSourceRepository(full))
        {
            Debug.LogError("media key file " + full + " lies inside a source repository and is not read; keep the key outside it");
            return null;
        }
        try
        {
            // Trimming lets the file end with a line break, which the 64-character pattern might
            // otherwise stumble over.
            return Checked(File.ReadAllText(full).Trim(), "media key file " + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("media key file " + full + " cannot be read (" + e.GetType().Name + "); no media key is used");
            return null;
        }
    }

    /// <summary>
    /// Logs where a malformed key came from, not the text itself, and returns null so that
    /// HasMediaKey becomes false.
    /// </summary>
    private static string? Checked(string key, string source)
    {
        if (MediaKeyForm.IsMatch(key)) return key;
        Debug.LogError(source + " does not hold 64 letters and digits; no media key is used");
        return null;
    }

    private static bool InsideSourceRepository(string file)
    {
        // Climbs from the file's own folder to the root, where GetDirectoryName returns null and
        // ends the loop. For /a/b/key.txt it looks in /a/b, /a and /.
        for (var dir = Path.GetDirectoryName(file); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            // Git keeps .git as a folder in an ordinary clone but as a plain file in linked
            // worktrees and submodules, so both are tested.
            var git = Path.Combine(dir, ".git");
            if (Directory.Exists(git) || File.Exists(git)) return true;
        }
        return false;
    }

    /// <summary>A value as it may appear in a log line: these settings are public, only kept short.</summary>
    private static string Shown(string value) => value.Length <= 40 ? value : value[..40] + "…";
}
