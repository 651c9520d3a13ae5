/*
 * Checks how the game treats paths it must not read from or write over. One test puts a FIFO at
 * the default transfer path, runs an import and then an export through the works panel, and reads
 * each refusal off the status line. The other puts a table of names to GameFiles, through a real
 * folder and through a symbolic link to it. Both touch the real file system, and the first needs a
 * mkfifo command to run.
 */
using System.Diagnostics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>The hub opens and writes only regular files: a FIFO where the made game should be neither hangs the game nor is replaced.</summary>
public class RegularFileTests
{
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", new[] { path });
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_fifo_named_as_the_made_game_is_refused_without_waiting_for_a_writer()
    {
        using var game = GameLaunch.InHub();
        var fifo = GameTransfer.DefaultFile(game.DataDir);
        MakeFifo(fifo);
        var works = WorksPanelDriver.Open(game);

        // Were the import to open the FIFO it would wait for a writer for ever: one comes after a while, so the test ends either way.
        bool unblocked = false;
        using var writer = new Timer(_ =>
        {
            // Set before the open, because opening a FIFO for writing itself blocks until
            // something reads from it.
            unblocked = true;
            using var stream = new FileStream(fifo, FileMode.Open, FileAccess.Write);
            stream.Write(new byte[] { 1, 2, 3 });
        }, null, TimeSpan.FromSeconds(10), Timeout.InfiniteTimeSpan);
        works.Import();
        works.Yes();
        // Disarmed before the flag is checked and the export starts, so a slow run cannot set it
        // after the import has answered.
        writer.Change(Timeout.Infinite, Timeout.Infinite);

        Assert.False(unblocked, "the import opened the FIFO and waited for a writer");
        Assert.Equal(GameTransfer.NotAFile, works.Status);

        works.Export();
        works.Yes();
        Assert.Equal(GameTransfer.ExportRefused, works.Status);
        // Links are not followed, so this looks at the path itself: still Special means the export
        // put no regular file in the FIFO's place.
        Assert.Equal(FileKind.Special, FileKinds.Of(fifo, followLinks: false));
    }

    /// <summary>
    /// True marks a name the game keeps for itself. The empty name combines to the folder itself,
    /// which counts as own, and "a1001.png" shows that a drawing's name inside a longer one does
    /// not.
    /// </summary>
    public static TheoryData<string, bool> OwnFiles() => new()
    {
        { "settings.json", true }, { "settings.json.tmp", true }, { "settings.json.corrupt-20240101T000000000", true }, { "account.json", true },
        { "1001.png", true }, { "1004.png.import", true }, { "history/1001-20240101T000000.png", true }, { "logs/game.log", true },
        { ImportJournal.FileName, true }, { "", true }, { "module2-drawing.png", true },
        { DataFolderLock.FileName, true }, { DataFolder.WriteCheckName + ".tmp", true },
        { GameTransfer.ExportFileName, false }, { "screenshot-20240101-000000.png", false }, { "notes.txt", false }, { "a1001.png", false },
    };

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void The_games_own_files_are_known_also_through_a_link(string name, bool own)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-own-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var link = dir + "-link";
        Directory.CreateSymbolicLink(link, dir);
        try
        {
            Assert.Equal(own, GameFiles.IsOwn(dir, Path.Combine(dir, name)));
            Assert.Equal(own, GameFiles.IsOwn(dir, Path.Combine(link, name)));
            // The other way round from the line above: the folder comes by its link and the file
            // by its real path. A non-null reason means the target is refused.
            Assert.Equal(own, GameFiles.WhyNotATarget(link, Path.Combine(dir, name)) != null);
        }
        finally
        {
            // Takes away the link alone; the folder it points to goes in the next call.
            Directory.Delete(link);
            Directory.Delete(dir, recursive: true);
        }
    }
}
