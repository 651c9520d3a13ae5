/*
 * Checks that a game can be carried from one data folder to another through the works panel, and
 * that a bad file changes nothing. Export writes to GameTransfer.DefaultFile of the game's folder
 * and import reads from that same path, so the tests hand a file over by copying or writing it
 * there. An import that finds a file waits for Yes or No, and the panel's status then tells the
 * outcome. Hostile supplies files with the message each must be refused with, OddButSound supplies
 * unusual files that must be accepted, and RefusedAndUnchanged compares settings and folder before
 * and after.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

public class ExportImportTests
{
    /// <summary>
    /// Compared as a whole after an export or import, so a key lost, added or altered on the way
    /// fails the test. Tasks 1 to 3 are either done or claimed, which makes the 3 of 12 on the
    /// hub's label.
    /// </summary>
    private static readonly Dictionary<string, int> MadeGame = new()
    {
        [DataManager.GAME_POWER_KEY] = 83,
        [DataManager.PLAN_NUM_KEY + 1] = 7,
        [DataManager.PLAN_NUM_KEY + 2] = 40,
        [DataManager.GAME_MODULE_KEY] = 2,
        [DataManager.GAME_CODE_KEY] = 1,
        ["MODULE_FINISH1"] = 1,
        ["MODULE_FINISH2"] = 1,
        ["MODULE_FINISH3"] = 1,
        ["GAME_TASK1"] = DataManager.TaskClaimed,
        ["GAME_TASK2"] = DataManager.TaskDone,
        ["GAME_TASK3"] = DataManager.TaskClaimed,
        [SavedKeys.BEST_TIME_KEY] = 41250,
        [SavedKeys.BEST_KILL_KEY] = 12,
    };

    /// <summary>
    /// Leaves out the consent flag: it belongs to the installation and not to the made game, so it
    /// would spoil the comparison with MadeGame.
    /// </summary>
    private static Dictionary<string, int> GameKeys(SettingsStore store) =>
        store.Values.Where(kv => kv.Key != UIManager.ConsentKey).ToDictionary(kv => kv.Key, kv => kv.Value);

    [Fact]
    public void A_game_exported_from_the_hub_and_imported_into_a_fresh_folder_is_the_same_game()
    {
        using var source = GameLaunch.InHub(MadeGame);
        MadeGameFolder.PutDrawing(source.DataDir, "1001", MadeGameFolder.Drawing(1));
        MadeGameFolder.PutDrawing(source.DataDir, "1002", MadeGameFolder.Drawing(2));
        var works = WorksPanelDriver.Open(source);
        works.Export();
        var file = GameTransfer.DefaultFile(source.DataDir);
        Assert.Equal(WorksPanel.ExportedText + file, works.Status);

        // The other machine has a game of its own, with a drawing the made game does not have.
        using var target = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 5, [DataManager.PLAN_NUM_KEY + 3] = 500 });
        MadeGameFolder.PutDrawing(target.DataDir, "1003", MadeGameFolder.Drawing(3));
        // Import takes no path of its own; it looks in the default place of its data folder, so
        // the file has to be there before the panel is used.
        File.Copy(file, GameTransfer.DefaultFile(target.DataDir));
        var imports = WorksPanelDriver.Open(target);
        imports.Import();
        // Import replaces the game already in the folder, so nothing happens until the question is
        // answered.
        Assert.True(imports.Asking);
        Assert.Equal(WorksPanel.ImportQuestion, imports.Question);
        imports.Yes();
        Assert.Equal(WorksPanel.ImportedText, imports.Status);
        // The last child of uiRoot is the one on top: the works panel has to stay in front of the
        // hub after the import has changed the game beneath it.
        Assert.Equal("UIWorks", target.Do(() => target.Host.Find("uiRoot")!.Children[^1].Name));

        // The target's own plan value 3 of 500 is not in MadeGame, so equality also shows that the
        // import replaces the settings and does not merge them.
        Assert.Equal(MadeGame, GameKeys(target.Host.Settings));
        // Consent is not in the file, yet it must survive the replacement, or the player would be
        // asked again.
        Assert.Equal(UIManager.ConsentGiven, target.Host.Settings.GetInt(UIManager.ConsentKey));
        // Drawing 1003 is not in the imported game and must no longer be a current drawing. The
        // names are sorted because GetFiles promises no order.
        Assert.Equal(new[] { "1001.png", "1002.png" }, Directory.GetFiles(target.DataDir, "100?.png").Select(Path.GetFileName).Order());
        foreach (var name in new[] { "1001", "1002" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(source.DataDir, name + ".png")), File.ReadAllBytes(Path.Combine(target.DataDir, name + ".png")));
        // The replaced drawing is not lost: exactly one copy of it is kept in the history folder.
        Assert.Single(Directory.GetFiles(Path.Combine(target.DataDir, DrawHistory.FolderName), "1003-*.png"));
        // The hub's labels must show the imported values at once, without a restart: power 83, and
        // three tasks finished of twelve.
        Assert.Equal("体力:83/50", target.Label("powerText"));
        Assert.Equal("任务:3/12", target.Label("taskText"));

        // And it stays the same game after a restart.
        target.Host.Step();
        // Starts the game again on the same folder, so this time the values come from what was
        // saved and not from memory.
        target.Relaunch();
        Assert.Equal(MadeGame, GameKeys(target.Host.Settings));
    }

    /// <summary>
    /// The same file imported twice: the first import keeps the drawing it replaces in the history;
    /// the second replaces each drawing with the very same picture, so the history gains nothing
    /// (no second picture of what is already the current one).
    /// </summary>
    [Fact]
    public void Importing_the_same_file_again_keeps_no_copy_of_a_drawing_it_does_not_change()
    {
        using var source = GameLaunch.InHub(MadeGame);
        MadeGameFolder.PutDrawing(source.DataDir, "1001", MadeGameFolder.Drawing(1));
        WorksPanelDriver.Open(source).Export();

        using var target = GameLaunch.InHub();
        // Picture 5 differs from the exported picture 1, so the first import really has something
        // to replace.
        MadeGameFolder.PutDrawing(target.DataDir, "1001", MadeGameFolder.Drawing(5));
        File.Copy(GameTransfer.DefaultFile(source.DataDir), GameTransfer.DefaultFile(target.DataDir));
        var works = WorksPanelDriver.Open(target);
        // Each round asks its question and needs its own Yes, although the second changes nothing.
        for (int i = 0; i < 2; i++)
        {
            works.Import();
            works.Yes();
            Assert.Equal(WorksPanel.ImportedText, works.Status);
        }

        var kept = Directory.GetFiles(Path.Combine(target.DataDir, DrawHistory.FolderName), "1001-*.png");
        // Single allows one history file only, and its bytes must be the target's old picture 5. A
        // copy of picture 1 in the history would mean that the second import had stored what was
        // already current.
        Assert.Equal(MadeGameFolder.Drawing(5), File.ReadAllBytes(Assert.Single(kept)));
        Assert.Equal(MadeGameFolder.Drawing(1), File.ReadAllBytes(Path.Combine(target.DataDir, "1001.png")));
    }

    [Fact]
    public void The_export_holds_neither_the_consent_flag_nor_the_account()
    {
        using var game = GameLaunch.InHub(MadeGame);
        WorksPanelDriver.Open(game).Export();
        // Reads the file with the same rules an import applies, so the values compared next have
        // also passed its checks.
        var archive = GameArchiveFile.Read(File.ReadAllBytes(GameTransfer.DefaultFile(game.DataDir)),
            game.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance)));
        // Equality covers the whole set of values, so a consent flag among them would fail here.
        Assert.Equal(MadeGame, archive.Values.ToDictionary());
        // The account file must exist, otherwise its absence from the archive would prove nothing.
        Assert.True(File.Exists(Path.Combine(game.DataDir, "account.json")));
        using var zip = System.IO.Compression.ZipFile.OpenRead(GameTransfer.DefaultFile(game.DataDir));
        // No drawing was put in this game, so the entry with the values has to be the only one in
        // the archive.
        Assert.Equal(new[] { GameArchiveFile.ValuesEntry }, zip.Entries.Select(e => e.FullName));
    }

    [Fact]
    public void Export_and_import_ask_before_they_replace_anything_and_a_no_changes_nothing()
    {
        using var game = GameLaunch.InHub(MadeGame);
        var works = WorksPanelDriver.Open(game);
        works.Import();
        // With no file to import there is nothing to agree to: the panel reports it at once and
        // asks no question.
        Assert.False(works.Asking);
        Assert.StartsWith(GameTransfer.NoFile, works.Status);

        works.Export();
        // The first export overwrites nothing and therefore runs without asking; only the second
        // finds a file in its place.
        Assert.False(works.Asking);
        var file = GameTransfer.DefaultFile(game.DataDir);
        var first = File.ReadAllBytes(file);
        // Changes the game between the exports, so a second export that went through in spite of
        // the No would write a different file.
        game.Do(() => DataManager.Instance.SaveGamePower(5));
        works.Export();
        Assert.Equal(WorksPanel.ExportQuestion, works.Question);
        works.No();
        Assert.Equal(WorksPanel.Unchanged, works.Status);
        Assert.Equal(first, File.ReadAllBytes(file));

        works.Import();
        works.No();
        // 83 + 5 = 88 is the current power, while the file still holds 83: an import carried out
        // despite the No would have set it back.
        Assert.Equal(MadeGame[DataManager.GAME_POWER_KEY] + 5, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY));
        works.Close();
        Assert.Null(game.Host.Find("UIWorks"));
    }

    /// <summary>
    /// Each row holds a name for the failure message, the bytes of the file and the exact status
    /// the panel must show. A new kind of refusal needs a row here or in HostileArchives.Refused.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile()
    {
        var sound = HostileFiles.Sound();
        // A sound values entry that the rows about other entries reuse, so that the strange name
        // or picture beside it is the thing refused.
        var values = (GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson()));
        // Rows about values put one bad entry into otherwise sound JSON, and the message names the
        // value concerned. The power of 2147483647 is the largest int: it is a valid number by
        // itself, but adding any reward to it would overflow.
        var cases = new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), GameArchiveFile.Damaged },
            { "truncated", sound[..(sound.Length / 2)], GameArchiveFile.Damaged },
            { "not a zip", HostileFiles.Text("PK but not really"), GameArchiveFile.Damaged },
            { "entry ../x", HostileFiles.Zip(values, ("../x", HostileFiles.Text("x"))), GameArchiveFile.StrangeEntry },
            { "entry in a folder", HostileFiles.Zip(values, ("art/1001.png", MadeGameFolder.Drawing(1))), GameArchiveFile.StrangeEntry },
            { "absolute entry", HostileFiles.Zip(values, ("/tmp/1001.png", MadeGameFolder.Drawing(1))), GameArchiveFile.StrangeEntry },
            { "entry twice", HostileFiles.Zip(values, ("1001.png", MadeGameFolder.Drawing(1)), ("1001.png", MadeGameFolder.Drawing(2))), GameArchiveFile.StrangeEntry },
            { "drawing of no target", HostileFiles.Zip(values, ("1005.png", MadeGameFolder.Drawing(1))), GameArchiveFile.StrangeEntry },
            { "png that does not decode", HostileFiles.Zip(values, ("1001.png", HostileFiles.UndecodablePng())), GameArchiveFile.NotAPicture },
            { "text named png", HostileFiles.Zip(values, ("1001.png", HostileFiles.Text("<svg/>"))), GameArchiveFile.NotAPicture },
            { "certificate copy of no module", HostileFiles.Zip(values, ("module9-drawing.png", MadeGameFolder.Drawing(1))), GameArchiveFile.StrangeEntry },
            { "certificate copy that does not decode", HostileFiles.Zip(values, ("module1-drawing.png", HostileFiles.UndecodablePng())), GameArchiveFile.NotAPicture },
            { "certificate value out of range", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"CERT_PLAN_KEY2\": 5000")))), GameArchiveFile.OutOfRange("证书子弹伤害") },
            { "certificate power negative", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"CERT_POWER_KEY1\": -1")))), GameArchiveFile.OutOfRange("证书体力") },
            { "png claiming 100000 pixels a side", HostileFiles.Zip(values, ("1001.png", HostileFiles.PngClaiming(100000))), GameArchiveFile.PictureSize },
            { "value out of range", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"PLAN_NUM_KEY2\": 5000")))), GameArchiveFile.OutOfRange("子弹伤害") },
            { "power a reward would overflow", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"GAME_POWER_KEY\": 2147483647")))), GameArchiveFile.OutOfRange("体力") },
            { "negative power", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"GAME_POWER_KEY\": -1")))), GameArchiveFile.OutOfRange("体力") },
            { "task state 3", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"GAME_TASK3\": 3")))), GameArchiveFile.OutOfRange("任务状态") },
            { "value not whole", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"PLAN_NUM_KEY1\": 5.5")))), GameArchiveFile.OutOfRange("天空滚动速度") },
            { "value as text", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"PLAN_NUM_KEY1\": \"5\"")))), GameArchiveFile.OutOfRange("天空滚动速度") },
            { "unknown key", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"CHEAT_KEY\": 1")))), GameArchiveFile.UnknownKey },
            { "consent flag", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"yinsixieyi\": 1000")))), GameArchiveFile.UnknownKey },
            { "plan row of no table", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"PLAN_NUM_KEY99\": 1")))), GameArchiveFile.UnknownKey },
            { "key twice", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text(HostileFiles.GameJson("\"GAME_POWER_KEY\": 1, \"GAME_POWER_KEY\": 2")))), GameArchiveFile.Damaged },
            { "values not JSON", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text("{\"game\": "))), GameArchiveFile.Damaged },
            { "no values", HostileFiles.Zip(("1001.png", MadeGameFolder.Drawing(1))), GameArchiveFile.NotAGame },
            { "another format", HostileFiles.Zip((GameArchiveFile.ValuesEntry, HostileFiles.Text("{\"game\": \"quorvane\", \"format\": 2, \"values\": {}}"))), GameArchiveFile.NotAGame },
            { "zip bomb", HostileFiles.Bomb(lie: false), GameArchiveFile.EntryTooLarge },
            { "thousands of entries", HostileFiles.Zip(Enumerable.Range(0, 3000).Select(i => ("x" + i, new byte[1])).Prepend(values).ToArray()), GameArchiveFile.StrangeEntry },
        };
        // Adds the refused archives kept in HostileArchives, so they go through the same checks as
        // the rows above.
        foreach (var (why, file, message) in HostileArchives.Refused()) cases.Add(why, file, message);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_with_its_message_and_the_data_folder_is_unchanged(string why, byte[] file, string message) =>
        RefusedAndUnchanged(why, file, message);

    /// <summary>
    /// The entry is never unpacked past the size it claims: one byte more and it is refused as too
    /// large, however small it said it was. Not a row of the table above: its 8 MB would be written out, byte by byte, with
    /// the test cases the runner lists.
    /// </summary>
    [Fact]
    public void A_zip_bomb_that_lies_about_its_size_is_cut_off_at_the_limit_and_the_data_folder_is_unchanged() =>
        RefusedAndUnchanged("zip bomb that lies about its size", HostileFiles.Bomb(lie: true), GameArchiveFile.EntryTooLarge);

    /// <summary>
    /// Imports the file into a game that has values and a drawing to lose, answers Yes, and
    /// requires the expected status, an error in the log, and settings and folder exactly as they
    /// were.
    /// </summary>
    private static void RefusedAndUnchanged(string why, byte[] file, string message)
    {
        using var game = GameLaunch.InHub(MadeGame);
        MadeGameFolder.PutDrawing(game.DataDir, "1001", MadeGameFolder.Drawing(1));
        File.WriteAllBytes(GameTransfer.DefaultFile(game.DataDir), file);
        // Steps once before the snapshot, so that work still due from the setup counts as part of
        // the state before the import and not as a change it made.
        game.Host.Step();
        var before = MadeGameFolder.Snapshot(game.DataDir);
        var values = game.Host.Settings.Values.ToDictionary();

        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.Yes();
        game.Host.Step();

        // Uses Assert.True with a text of its own instead of Assert.Equal, so that a failure names
        // the case along with the status that was shown.
        Assert.True(message == works.Status, why + ": " + works.Status);
        // The refusal must also reach the log as an error, because the panel's status is gone once
        // the panel is closed.
        Assert.Contains(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("import refused: ", StringComparison.Ordinal));
        // Values in memory and files on disk are compared separately, since a half-done import
        // could alter one and leave the other as it was.
        Assert.Equal(values, game.Host.Settings.Values.ToDictionary());
        Assert.Equal(before, MadeGameFolder.Snapshot(game.DataDir));
    }

    /// <summary>
    /// The counterpart of Hostile: files that look unusual but must be taken, so that stricter
    /// checks do not shut out valid games.
    /// </summary>
    public static TheoryData<string, byte[]> OddButSound()
    {
        var cases = new TheoryData<string, byte[]>();
        foreach (var (why, file) in HostileArchives.Accepted()) cases.Add(why, file);
        return cases;
    }

    [Theory]
    [MemberData(nameof(OddButSound))]
    public void An_odd_but_sound_file_is_accepted_and_its_pictures_are_stored_as_their_pixels(string why, byte[] file)
    {
        using var game = GameLaunch.InHub(MadeGame);
        File.WriteAllBytes(GameTransfer.DefaultFile(game.DataDir), file);
        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.Yes();
        Assert.True(WorksPanel.ImportedText == works.Status, why + ": " + works.Status);

        // Reads the same bytes outside the game to learn which drawings the import should have
        // stored and with what content.
        var sent = GameArchiveFile.Read(file, game.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance)));
        foreach (var (name, png) in sent.Drawings)
        {
            // The stored drawing is the picture encoded again: the pixels it decodes to, and nothing after its end chunk.
            var stored = File.ReadAllBytes(Path.Combine(game.DataDir, name + ".png"));
            Assert.Equal(png, stored);
            // IEND is the chunk that closes a PNG, so it has to be the last one in the stored
            // file.
            Assert.Equal("IEND", Engine.Tests.RawPng.Chunks(stored)[^1].Type);
            // Putting the file together again from its chunks must give the same length; anything
            // left over after the last chunk would make the stored file longer.
            Assert.Equal(stored.Length, Engine.Tests.RawPng.File(Engine.Tests.RawPng.Chunks(stored)).Length);
        }
        // Cutting the four characters of ".png" turns file names into drawing names. This game
        // started without drawings, so the folder must hold the ones sent and no others.
        Assert.Equal(sent.Drawings.Keys.Order(), Directory.GetFiles(game.DataDir, "100?.png").Select(p => Path.GetFileName(p)[..^4]).Order());
    }

    [Fact]
    public void A_file_too_large_is_refused_before_it_is_read()
    {
        using var game = GameLaunch.InHub(MadeGame);
        // One byte over the limit is the smallest size to be refused. SetLength fills in no zip
        // content, so a file that was read would be reported as damaged and not as too large.
        using (var stream = File.Create(GameTransfer.DefaultFile(game.DataDir)))
            stream.SetLength(GameArchiveFile.MaxFileBytes + 1);
        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.Yes();
        Assert.Equal(GameArchiveFile.TooLarge, works.Status);
        // The refused file leaves the game as it was, with its power still at 83.
        Assert.Equal(MadeGame[DataManager.GAME_POWER_KEY], game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY));
    }
}
