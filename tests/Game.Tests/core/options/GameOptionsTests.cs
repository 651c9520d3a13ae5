/*
 * Account and advert words set on the host options are turned into the game's enum values in the
 * GameOptions section, and can still be read back as words.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

public class GameOptionsTests
{
    [Theory]
    [InlineData("signed-in", AccountMode.ACCOUNT_SIGNED_IN, "ok", AdMode.AD_OK)]
    [InlineData("signed-out", AccountMode.ACCOUNT_SIGNED_OUT, "no-fill", AdMode.AD_NO_FILL)]
    [InlineData("offline", AccountMode.ACCOUNT_OFFLINE, "error", AdMode.AD_ERROR)]
    public void Launch_words_on_the_host_options_reach_the_game_options(string account, AccountMode mode, string ads, AdMode adMode)
    {
        var options = new HostOptions { Account = account, Ads = ads, AdSeconds = 0.5, Dev = true };
        var game = options.Section<GameOptions>();
        Assert.Equal((mode, adMode, 0.5, true), (game.Account!.Value, game.Ads, game.AdSeconds, game.Dev));
        Assert.Equal((account, ads), (options.Account, options.Ads));
    }

    [Fact]
    public void Unset_options_keep_the_stored_account_and_working_adverts_and_unknown_words_are_refused()
    {
        var options = new HostOptions();
        // A null account means no mode was chosen at launch, unlike the adverts, which start as
        // "ok".
        Assert.Equal((null, "ok", 5.0, false), (options.Account, options.Ads, options.AdSeconds, options.Dev));
        // Words must match exactly: an underscore for the hyphen, or capitals as in "OK" below,
        // throws as soon as the option is set.
        var error = Assert.Throws<ArgumentException>(() => options.Account = "signed_in");
        Assert.Equal("expected one of signed-in, signed-out, offline, got signed_in", error.Message);
        Assert.Throws<ArgumentException>(() => options.Ads = "OK");
    }
}
