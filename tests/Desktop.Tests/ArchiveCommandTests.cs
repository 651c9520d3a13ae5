/*
 * Runs export and import on temporary data folders and judges each run by its exit code, its
 * output and the files left on disk. A test writes settings.json and a drawing, starts the
 * executable through DesktopProcess.Run, then reads the folder back. The refusal tests take a
 * snapshot first and compare it afterwards, so the message alone is not enough to pass. The last
 * test starts no process and asks CommandLine.Parse directly. The tests share only constants,
 * helpers and MadeGame, which they read but do not change.
 */
using System.IO.Compression;
using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Desktop.Tests;

/// <summary>--export and --import on the real executable: no window, one line of outcome, an exit code.</summary>
public sealed class ArchiveCommandTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Four entries, while the export below reports 3 values. The import target gets the consent
    /// entry beforehand, so the final comparison with this dictionary holds whether or not the
    /// archive carries it.
    /// </summary>
    private static readonly Dictionary<string, int> MadeGame = new()
    {
        [UIManager.ConsentKey] = UIManager.ConsentGiven,
        [DataManager.GAME_POWER_KEY] = 64,
        [DataManager.PLAN_NUM_KEY + 2] = 90,
        ["GAME_TASK1"] = DataManager.TaskClaimed,
    };

    private static void WriteSettings(string dir, Dictionary<string, int> values) =>
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(values));

    private static Dictionary<string, int> ReadSettings(string dir) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;

    /// <summary>
    /// Encodes a real 32 x 32 picture in one colour, so the file stored as 1001.png is a valid PNG.
    /// </summary>
    private static byte[] Drawing()
    {
        var texture = new Engine.Texture(32, 32);
        texture.Fill(new Engine.Color(0.2f, 0.6f, 1, 1));
        return texture.EncodeToPng();
    }

    [Fact]
    public void A_game_exported_on_the_command_line_is_imported_into_another_folder_after_a_yes()
    {
        using var source = new TempFolder();
        using var target = new TempFolder();
        WriteSettings(source.Path, MadeGame);
        File.WriteAllBytes(Path.Combine(source.Path, "1001.png"), Drawing());
        // The power starts at 3 here and is 64 in the source, which tells a declined import (still
        // 3) from an accepted one (64).
        WriteSettings(target.Path, new() { [UIManager.ConsentKey] = UIManager.ConsentGiven, [DataManager.GAME_POWER_KEY] = 3 });
        var file = Path.Combine(source.Path, "moved.zip");

        var export = DesktopProcess.Run(new[] { "--data-dir", source.Path, "--export", file }, Limit);
        Assert.True(export.ExitCode == 0, export.Output);
        Assert.Contains("exported 3 values and 1 drawings", export.Output);

        // The refusal has to run first: after an accepted import the target would already hold the
        // new values, and "nothing changed" could not be checked.
        var declined = DesktopProcess.Run(new[] { "--data-dir", target.Path, "--import", file }, Limit, input: "n\n");
        Assert.Equal(1, declined.ExitCode);
        Assert.Contains("nothing changed", declined.Output);
        Assert.Equal(3, ReadSettings(target.Path)[DataManager.GAME_POWER_KEY]);

        var import = DesktopProcess.Run(new[] { "--data-dir", target.Path, "--import", file }, Limit, input: "y\n");
        Assert.True(import.ExitCode == 0, import.Output);
        // Compares whole dictionaries, so a missing entry, a leftover one or a power still at 3
        // all fail.
        Assert.Equal(MadeGame, ReadSettings(target.Path));
        Assert.Equal(File.ReadAllBytes(Path.Combine(source.Path, "1001.png")), File.ReadAllBytes(Path.Combine(target.Path, "1001.png")));
    }

    [Fact]
    public void A_hostile_file_is_refused_before_any_question_and_changes_nothing()
    {
        using var target = new TempFolder();
        WriteSettings(target.Path, MadeGame);
        var file = Path.Combine(target.Path, "hostile.zip");
        // Both usings end before the import runs. The zip's directory is written only when the
        // archive is disposed, so an open one would be refused for the wrong reason.
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
        using (var stream = zip.CreateEntry("../x").Open())
            stream.WriteByte(1);
        var before = File.ReadAllBytes(Path.Combine(target.Path, "settings.json"));

        // A yes is waiting on the input, so a question asked by mistake would be accepted and the
        // checks below would catch it.
        var (code, output) = DesktopProcess.Run(new[] { "--data-dir", target.Path, "--import", file }, Limit, input: "y\n");

        Assert.Equal(1, code);
        Assert.Contains("import refused: the entry \"../x\"", output);
        Assert.Contains(GameArchiveFile.StrangeEntry, output);
        Assert.DoesNotContain("Go on?", output);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(target.Path, "settings.json")));
        // Seen from the target folder, "../x" is a file x in its parent, so that is where an
        // escaped entry would land.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(target.Path)!, "x")));
    }

    /// <summary>
    /// Runs the mkfifo tool, which must be on the path. A failure stops the test here, before a
    /// missing FIFO can pass for a refused one.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>The folder's bytes and kinds: what a refused write must leave as it was.</summary>
    private static Dictionary<string, string> Folder(string dir) => Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories)
        .Where(p => !p.Contains("/logs", StringComparison.Ordinal))
        .ToDictionary(p => p, p => FileKinds.Of(p, followLinks: false) is var kind && kind == FileKind.Regular
            ? Convert.ToBase64String(File.ReadAllBytes(p)) : kind.ToString());

    [Fact]
    public void Export_refuses_a_target_that_is_no_regular_file_or_a_file_of_the_game()
    {
        using var data = new TempFolder();
        using var other = new TempFolder();
        WriteSettings(data.Path, MadeGame);
        File.WriteAllBytes(Path.Combine(data.Path, "1001.png"), Drawing());
        MakeFifo(Path.Combine(other.Path, "fifo.zip"));
        File.WriteAllText(Path.Combine(other.Path, "real.zip"), "keep me");
        File.CreateSymbolicLink(Path.Combine(other.Path, "link.zip"), Path.Combine(other.Path, "real.zip"));
        // Keys are full paths, so the two folders merge without a clash. The FIFO and the link are
        // recorded by kind only; real.zip is recorded by content, which reveals a write through
        // the link.
        var before = Folder(data.Path).Concat(Folder(other.Path)).ToDictionary();

        foreach (var target in new[]
        {
            Path.Combine(other.Path, "fifo.zip"), Path.Combine(other.Path, "link.zip"), other.Path,
            Path.Combine(data.Path, "1001.png"), Path.Combine(data.Path, "settings.json"),
        })
        {
            var (code, output) = DesktopProcess.Run(new[] { "--data-dir", data.Path, "--export", target }, Limit);
            Assert.True(code == 1, target + ": " + output);
            Assert.Contains(GameTransfer.ExportRefused, output);
        }
        Assert.Equal(before, Folder(data.Path).Concat(Folder(other.Path)).ToDictionary());
    }

    [DisplayFact]
    public void A_screenshot_is_never_written_over_a_file_of_the_game_or_through_a_fifo()
    {
        using var data = new TempFolder();
        WriteSettings(data.Path, MadeGame);
        MakeFifo(Path.Combine(data.Path, "fifo.png"));
        // Folder leaves out paths containing "/logs", so a log written by the run does not count
        // as a change.
        var before = Folder(data.Path);

        foreach (var target in new[] { Path.Combine(data.Path, "settings.json"), Path.Combine(data.Path, "fifo.png") })
        {
            var (code, output) = DesktopProcess.Run(new[] { "--data-dir", data.Path, "--screenshot", target, "--quit-after", "0.5" }, Limit);
            Assert.True(code == 1, target + ": " + output);
            Assert.Contains("--screenshot refused", output);
        }
        Assert.Equal(before, Folder(data.Path));
    }

    [Theory]
    [InlineData("--export", ArchiveCommand.Mode.Export)]
    [InlineData("--import", ArchiveCommand.Mode.Import)]
    public void Export_and_import_take_a_file(string option, ArchiveCommand.Mode mode)
    {
        Assert.Equal((mode, "g.zip"), CommandLine.Parse(new[] { option, "g.zip" }, _ => null).Archive);
        // With the option last on the line there is no file name to take, and Parse throws.
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { option }, _ => null));
    }
}
