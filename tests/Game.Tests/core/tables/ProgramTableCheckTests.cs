/*
 * Checks the rules for the block-programming tables procedure, realize and scene: hints and
 * wrong-pick sentences must not give a block's name away, and a block that can be picked wrongly
 * needs a sentence. The first test reads the shipped tables through a running game. The others
 * launch the game on altered or tiny tables and look at ConfigManager.LoadError, which holds the
 * text of the logged error, or null when the tables loaded.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

public class ProgramTableCheckTests
{
    /// <summary>
    /// Reads a table from the Resources folder beside the test assembly, so a test can alter the
    /// shipped text.
    /// </summary>
    private static string Shipped(string table) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Config", table + ".json"));

    [Fact]
    public void No_shipped_hint_or_wrong_pick_sentence_names_a_block()
    {
        using var game = GameLaunch.AtStartScreen();
        var config = game.Do(() => ConfigManager.Instance);
        Assert.DoesNotContain(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Config/"));
        // Procedure names are searched for with and without their "()", since a sentence could
        // name a block either way.
        var blocks = config._procedureConfig.Values.SelectMany(p => new[] { p.name, p.name.Replace("()", "") })
            .Concat(config._realizeConfig.Values.Select(r => r.name)).ToList();
        var said = config._sceneConfig.Values.Select(s => ("step " + s.id, s.tips))
            .Concat(config._procedureConfig.Values.Select(p => ("procedure " + p.id, p.wrongTips)))
            .Concat(config._realizeConfig.Values.Select(r => ("realization " + r.id, r.wrongTips)));
        // Every sentence is tried against every block. An empty block name would fail at once,
        // because any string contains the empty one.
        foreach (var (who, text) in said)
            foreach (var block in blocks)
                Assert.False(text.Contains(block, StringComparison.Ordinal), who + " names the block " + block + ": " + text);
        Assert.Equal(16, config._sceneConfig.Count);
        Assert.All(config._sceneConfig.Values, s => Assert.False(string.IsNullOrWhiteSpace(s.tips), "step " + s.id + " has a hint"));
        // Every shipped block plays something in the preview, and every step's answer moves its own part.
        Assert.All(config._realizeConfig.Values, r => Assert.Contains(r.play, PreviewPlays.All));
        Assert.Equal(config._sceneConfig.Count, config._sceneConfig.Values.Select(s => PreviewPlays.PartOf(config._realizeConfig[s.realizeId].play)).Distinct().Count());
    }

    /// <summary>
    /// The first three rows take a sentence away, the second by leaving only spaces, which counts
    /// as missing. The last row keeps the sentences and misspells a play word.
    /// </summary>
    [Theory]
    // table, text replaced in the shipped table, by, what the error names
    [InlineData("realize", "这样背景会往上走，飞机看起来像在倒着飞。", "", "realization 5")]
    [InlineData("realize", "\"wrongTips\": \"这一行换的是敌机的图片，这一步要换图的不是敌机。\"", "\"wrongTips\": \"  \"", "realization 3")]
    [InlineData("procedure", "这一段程序管的是背景板掉出屏幕以后怎么办，这一步要做的是另一件事。", "", "procedure 3")]
    [InlineData("realize", "\"sky.up\"", "\"sky.upwards\"", "realization 5 plays \"sky.upwards\"")]
    public void A_block_that_can_be_picked_wrongly_without_its_sentence_or_a_word_the_preview_does_not_know_fails_the_loading(
        string table, string text, string by, string names)
    {
        var json = Shipped(table);
        // Replace does nothing when the text is not found, so a reworded table is reported here
        // and not as a missing error further down.
        Assert.Contains(text, json);
        using var tables = new TableFolder(new() { [table] = json.Replace(text, by) });
        using var game = GameLaunch.AtStartScreen(resources: tables.Path);
        var error = Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("table Config/" + table));
        Assert.Contains(names, error.Text);
        Assert.Equal(error.Text, game.Do(() => ConfigManager.Instance.LoadError));
        // The start-up ends there, as for any table that does not load.
        Assert.Null(game.Host.Find("DataManager"));
    }

    [Fact]
    public void A_block_that_is_never_wrong_where_it_is_offered_needs_no_sentence()
    {
        // One step, answered by 甲 with 一: 甲 is never wrong (no other step), 一 never wrong under 甲.
        using var tables = new TableFolder(new()
        {
            ["procedure"] = """[ {"id": 1, "name": "甲()", "content": "1"}, {"id": 2, "name": "乙()", "content": "9"} ]""",
            ["realize"] = """[ {"id": 1, "name": "一", "power": 1} ]""",
            ["scene"] = """[ {"id": 11, "type": 1, "className": "A", "tips": "第一步", "proId": 1, "realizeId": 1} ]""",
        });
        // 乙 answers no step and lists a realization 9 that is not in the table, and 一 has no play
        // word; neither stops the loading.
        using var game = GameLaunch.AtStartScreen(resources: tables.Path);
        Assert.Null(game.Do(() => ConfigManager.Instance.LoadError));
    }
}
