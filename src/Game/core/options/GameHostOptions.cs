namespace Quorvane.Game;

/// <summary>
/// The game's launch options written straight on the host's options, in the words of the
/// command line, so a launch reads as one initializer:
/// <c>new HostOptions { DataDir = dir, Account = "signed-in", Ads = "ok", AdSeconds = 0 }</c>.
/// Each property forwards to <see cref="GameOptions"/>; an unknown word throws.
/// </summary>
public static class GameHostOptions
{
    extension(HostOptions options)
    {
        /// <summary>signed-in, signed-out or offline; null keeps the stored account.</summary>
        public string? Account
        {
            get => options.Section<GameOptions>().Account is AccountMode mode ? GameOptions.WordOf(mode) : null;
            set => options.Section<GameOptions>().Account = value == null ? null : GameOptions.ParseAccount(value);
        }

        /// <summary>ok, no-fill or error.</summary>
        public string Ads
        {
            get => GameOptions.WordOf(options.Section<GameOptions>().Ads);
            set => options.Section<GameOptions>().Ads = GameOptions.ParseAds(value);
        }

        public double AdSeconds
        {
            get => options.Section<GameOptions>().AdSeconds;
            set => options.Section<GameOptions>().AdSeconds = value;
        }

        public bool Dev
        {
            get => options.Section<GameOptions>().Dev;
            set => options.Section<GameOptions>().Dev = value;
        }
    }
}
