namespace Quorvane.Game;

/// <summary>
/// What the game takes from its launch besides the engine's options: a forced account state, the
/// advert simulation, the length of a rewarded video and developer mode. It travels as a section
/// of the host's options; the desktop host fills it from the command line, tests from
/// <see cref="GameHostOptions"/>.
/// </summary>
public sealed class GameOptions
{
    private static readonly (string Word, AccountMode Mode)[] AccountWords =
    {
        ("signed-in", AccountMode.ACCOUNT_SIGNED_IN),
        ("signed-out", AccountMode.ACCOUNT_SIGNED_OUT),
        ("offline", AccountMode.ACCOUNT_OFFLINE),
    };

    private static readonly (string Word, AdMode Mode)[] AdWords =
    {
        ("ok", AdMode.AD_OK),
        ("no-fill", AdMode.AD_NO_FILL),
        ("error", AdMode.AD_ERROR),
    };

    /// <summary>The forced account state; null keeps the stored account.</summary>
    public AccountMode? Account { get; set; }

    public AdMode Ads { get; set; } = AdMode.AD_OK;

    /// <summary>Length of a rewarded video (and of a splash) in seconds.</summary>
    public double AdSeconds { get; set; } = 5;

    /// <summary>Developer mode: the developer keys work.</summary>
    public bool Dev { get; set; }

    /// <summary>The game options of a launch (their defaults when the host set none).</summary>
    public static GameOptions Of(World world) => world.Options.Section<GameOptions>();

    /// <summary>The account state named on a command line: signed-in, signed-out or offline.</summary>
    public static AccountMode ParseAccount(string word) => Parse(word, AccountWords);

    /// <summary>The advert simulation named on a command line: ok, no-fill or error.</summary>
    public static AdMode ParseAds(string word) => Parse(word, AdWords);

    public static string WordOf(AccountMode mode) => AccountWords.First(w => w.Mode == mode).Word;

    public static string WordOf(AdMode mode) => AdWords.First(w => w.Mode == mode).Word;

    private static T Parse<T>(string word, (string Word, T Mode)[] words)
    {
        foreach (var (w, mode) in words)
            if (w == word) return mode;
        throw new ArgumentException("expected one of " + string.Join(", ", words.Select(w => w.Word)) + ", got " + word);
    }
}
