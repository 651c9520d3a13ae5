using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Quorvane.Game;

/// <summary>
/// The account remembered on this device, in &lt;data&gt;/account.json. Only the public profile is
/// kept there; tokens live in memory for one session and are never written.
/// </summary>
internal static class AccountFile
{
    public const string FileName = "account.json";
    public const string DefaultDisplayName = "本机玩家";
    private const int OpenIdLength = 32;

    /// <summary>Readable Chinese in the file and in logs; still escapes what could confuse HTML.</summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        WriteIndented = false,
    };

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>
    /// The remembered profile, or null when there is none. A file that cannot be read is reported
    /// in one error line and kept aside, so the player is simply asked to sign in again.
    /// </summary>
    public static AccountProfile? Load(string dataDir)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path)) return null;
        var reason = SmallJson.TryReadFile<AccountProfile>(path, Json, out var profile, out var problem) ? "no valid openId" : problem;
        if (profile != null && IsValidOpenId(profile.OpenId))
            return string.IsNullOrWhiteSpace(profile.DisplayName) ? profile with { DisplayName = DefaultDisplayName } : profile;
        Debug.LogError("account file " + path + " cannot be read (" + reason + "); " + KeepAside(path) + "; treated as signed out");
        return null;
    }

    /// <summary>Writes the profile atomically; false (with an error line) when the disk refuses.</summary>
    public static bool Save(string dataDir, AccountProfile profile)
    {
        var path = PathIn(dataDir);
        try
        {
            DataFolder.WriteAllBytesAtomic(path, JsonSerializer.SerializeToUtf8Bytes(profile, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("account not saved to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>A fresh open id from the game's seeded random source: 32 lowercase hex digits.</summary>
    public static string NewOpenId()
    {
        var chars = new char[OpenIdLength];
        for (int i = 0; i < chars.Length; i++) chars[i] = "0123456789abcdef"[Rng.Range(0, 16)];
        return new string(chars);
    }

    private static bool IsValidOpenId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 64 && id.All(char.IsAsciiLetterOrDigit);

    private static string KeepAside(string path)
    {
        var aside = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        try
        {
            File.Move(path, aside, overwrite: true);
            return "kept aside as " + Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "left in place (" + e.Message + ")";
        }
    }
}
