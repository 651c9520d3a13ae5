/*
 * Checks how the deploy settings are put together from the deploy file, from environment variables
 * that replace single fields, and from the media key's own variables. Tests that change the
 * environment do so through an EnvironmentScope created before the launch; being declared first,
 * it is disposed after the game. They then run the game until a sign-in or a loaded ad shows that
 * the settings are in use. Problems are read from the error log through DeployErrors, and values
 * from DeploySettings.Current or from the request and service that received them.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Platform;

public class DeploySettingsTests
{
    /// <summary>
    /// 21 repeats of three characters plus one make 64, a form the reader accepts. The media key
    /// test searches the output for its first 20 characters.
    /// </summary>
    private static readonly string Key = string.Concat(Enumerable.Repeat("Zq7", 21)) + "x";

    private static string TempDir()
    {
        // The fresh Guid keeps the folders of parallel or repeated runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-deploy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// The missing-key line is left out because it concerns the media key, which has its own test,
    /// and would upset the counts of deploy errors.
    /// </summary>
    private static List<string> DeployErrors(PlatformLaunch game) =>
        game.ErrorLines.Where(l => l != LocalAdService.MissingKeyLine && (l.Contains("deploy") || l.Contains("QUORVANE_"))).ToList();

    [Fact]
    public void The_shipped_deploy_file_is_complete_and_used()
    {
        // Null leaves the variable unset, so a path configured on the developer's machine cannot
        // replace the shipped file.
        using var env = new EnvironmentScope().Set(DeploySettingsReader.DeployFileVariable, null);
        using var game = new PlatformLaunch();
        game.RunUntilLogged("已登录1");

        Assert.Empty(DeployErrors(game));
        var settings = game.Do(() => DeploySettings.Current);
        Assert.NotEqual(DeploySettings.Placeholders.AccountClientId, settings.AccountClientId);
        Assert.NotEqual(settings.AccountClientId, settings.AdClientId);
        // The shipped file uses one id for portrait splash and interstitial, and one for landscape
        // reward and interstitial. Changing one of a pair alone fails here.
        Assert.Equal(settings.PortraitSplashId, settings.PortraitInterstitialId);
        Assert.Equal(settings.LandscapeRewardId, settings.LandscapeInterstitialId);
    }

    /// <summary>
    /// Null stands for a file that does not exist. Content that is no JSON object gives one error
    /// as a whole, while {} is read successfully and gives 13 for what it lacks.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("{not json", 1)]
    [InlineData("[1, 2]", 1)]
    [InlineData("{}", 13)]
    public void A_missing_or_broken_deploy_file_is_reported_and_the_game_runs_on_placeholders(string? content, int errorLines)
    {
        var dir = TempDir();
        var file = Path.Combine(dir, "deploy.json");
        if (content != null) File.WriteAllText(file, content);
        using var env = new EnvironmentScope().Set(DeploySettingsReader.DeployFileVariable, file);
        using var game = new PlatformLaunch();
        game.RunUntilLogged("已登录1");
        // The sign-in line does not prove that the video is there, and the check of its space id
        // below needs a current one.
        game.RunUntil(() => game.Lines.Any(l => l.StartsWith("RewardVideo素材 Load 完毕!")));

        Assert.Equal(errorLines, DeployErrors(game).Count);
        Assert.All(DeployErrors(game), l => Assert.Contains(file, l));
        Assert.Equal(DeploySettings.Placeholders.PortraitRewardId, game.Do(() => AdManager.Instance.CurrentRewardAd!.Request.SpaceId));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Environment_variables_override_single_fields()
    {
        using var env = new EnvironmentScope()
            .Set("QUORVANE_PORTRAIT_REWARD_ID", "7654321")
            .Set("QUORVANE_ACCOUNT_CLIENT_ID", "overrideaccount123");
        using var game = new PlatformLaunch(consent: false);
        var service = new ScriptedAccountService(new AccountException(1, "x"));
        game.Do(() =>
        {
            // The service has to be in place before Init, which hands it the client id checked
            // below. It is scripted with an exception, and the video still gets loaded.
            SdkManager.Instance.Account = service;
            SdkManager.Instance.Init(_ => { });
        });
        game.RunUntil(() => game.Do(() => AdManager.Instance.CurrentRewardAd) != null);

        Assert.Equal(7654321, game.Do(() => AdManager.Instance.CurrentRewardAd!.Request.SpaceId));
        Assert.Equal("overrideaccount123", service.ClientId);
        Assert.Empty(DeployErrors(game));
    }

    /// <summary>
    /// Each value breaks the form of its field. For example, 0123456 has seven digits like the
    /// accepted 7654321 but starts with a zero.
    /// </summary>
    [Theory]
    [InlineData("QUORVANE_MEDIA_ID", "12")]
    [InlineData("QUORVANE_ACCOUNT_CLIENT_ID", "UPPERCASE000000000")]
    [InlineData("QUORVANE_AD_CLIENT_ID", "short")]
    [InlineData("QUORVANE_CHANNEL", "far too long")]
    [InlineData("QUORVANE_MEDIA_VERSION", "12")]
    [InlineData("QUORVANE_LANDSCAPE_BANNER_ID", "0123456")]
    public void A_malformed_override_is_reported_and_ignored(string name, string value)
    {
        using var env = new EnvironmentScope().Set(name, value);
        using var game = new PlatformLaunch();
        game.RunUntilLogged("已登录1");

        // Exactly one error means that the bad override is reported and the deploy file raises no
        // complaint of its own.
        var error = Assert.Single(DeployErrors(game));
        Assert.StartsWith(name + " (", error);
        var settings = game.Do(() => DeploySettings.Current);
        // The search covers the whole printed text, so a short value such as 12 must not occur in
        // another printed field either.
        Assert.DoesNotContain(value, settings.ToString());
    }

    public enum KeySource { Environment, FileOutside, FileInRepository, Malformed, InDeployFile, None }

    [Theory]
    [InlineData(KeySource.Environment, true)]
    [InlineData(KeySource.FileOutside, true)]
    [InlineData(KeySource.FileInRepository, false)]
    [InlineData(KeySource.Malformed, false)]
    [InlineData(KeySource.InDeployFile, false)]
    [InlineData(KeySource.None, false)]
    public void The_media_key_comes_only_from_outside_the_repository_and_is_never_logged(KeySource source, bool used)
    {
        var dir = TempDir();
        // Both variables are cleared first, so a key set on the developer's machine cannot decide
        // a case. The switch then sets up one source.
        using var env = new EnvironmentScope()
            .Set(DeploySettingsReader.MediaKeyVariable, null)
            .Set(DeploySettingsReader.MediaKeyFileVariable, null);
        switch (source)
        {
            case KeySource.Environment:
                env.Set(DeploySettingsReader.MediaKeyVariable, Key);
                break;
            case KeySource.FileOutside:
                // The line break at the end must not spoil the key, since this case expects it to
                // be used.
                File.WriteAllText(Path.Combine(dir, "media.key"), Key + "\n");
                env.Set(DeploySettingsReader.MediaKeyFileVariable, Path.Combine(dir, "media.key"));
                break;
            case KeySource.FileInRepository:
                // A .git folder makes the temporary folder count as a repository. The key lies one
                // level below it, so looking for .git beside the key file would not be enough.
                Directory.CreateDirectory(Path.Combine(dir, ".git"));
                Directory.CreateDirectory(Path.Combine(dir, "config"));
                File.WriteAllText(Path.Combine(dir, "config", "media.key"), Key);
                env.Set(DeploySettingsReader.MediaKeyFileVariable, Path.Combine(dir, "config", "media.key"));
                break;
            case KeySource.Malformed:
                env.Set(DeploySettingsReader.MediaKeyVariable, Key + "!");
                break;
            case KeySource.InDeployFile:
                var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "deploy.json"));
                // Cuts the closing brace and appends a field, so {"a": 1} becomes {"a": 1,
                // "mediaKey": "..." }. This stays valid as long as the shipped file does not end
                // in a nested object, whose brace would be cut too.
                File.WriteAllText(Path.Combine(dir, "deploy.json"), shipped.TrimEnd().TrimEnd('}') + ", \"mediaKey\": \"" + Key + "\" }");
                env.Set(DeploySettingsReader.DeployFileVariable, Path.Combine(dir, "deploy.json"));
                break;
        }
        using var game = new PlatformLaunch(logToFile: true);
        game.RunUntilLogged("已登录1");

        Assert.Equal(used ? 0 : 1, game.Lines.Count(l => l == LocalAdService.MissingKeyLine));
        Assert.Equal(used, game.Do(() => DeploySettings.Current.HasMediaKey));
        // Searching for the first 20 characters also catches a key that was logged in shortened
        // form.
        Assert.DoesNotContain(game.Lines, l => l.Contains(Key[..20]));
        Assert.DoesNotContain(Key[..20], game.Do(() => DeploySettings.Current.ToString()));
        var logFile = Path.Combine(game.DataDir, "logs", "game.log");
        // The game is still running and may hold the log open for writing, so the reader has to
        // allow shared writing or the open can fail.
        using (var log = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            Assert.DoesNotContain(Key[..20], new StreamReader(log).ReadToEnd());
        Directory.Delete(dir, true);
    }
}
