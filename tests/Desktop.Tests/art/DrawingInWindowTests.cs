namespace Quorvane.Desktop.Tests;

/// <summary>The art screen in the real window: a stroke drawn with pointer events, saved through the GPU, read back from the file.</summary>
[Collection(GpuCollection.Name)]
public sealed class DrawingInWindowTests
{
    [DisplayAndToolFact("xdotool")]
    public void A_stroke_drawn_in_the_window_is_saved_where_it_was_drawn()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"yinsixieyi\":1000}");
        using var game = DesktopProcess.Start(new[] { "--data-dir", dir.Path, "--account", "signed-in", "--ad-seconds", "0", "--quit-after", "50" });
        try
        {
            var log = Path.Combine(dir.Path, "logs", "game.log");
            ScriptTools.WaitUntil(() => File.Exists(log) && ScriptTools.ReadShared(log).Contains("desktop host started"), TimeSpan.FromSeconds(30));
            var window = Tool("search", "--sync", "--pid", game.Id.ToString(), "--name", "Quorvane").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window was not found");
            Thread.Sleep(2000); // sign-in and the start screen

            // The 540 x 960 window shows the canvas at half scale (window y runs down).
            void Click(int x, int y)
            {
                Tool("mousemove", "--window", window, x.ToString(), y.ToString());
                Tool("mousedown", "1");
                Thread.Sleep(60);
                Tool("mouseup", "1");
                Thread.Sleep(600);
            }
            Click(270, 680); // continue the game
            Click(202, 918); // the art tab
            Click(522, 183); // the pen size bar near its end: a wide pen

            // A horizontal stroke at window y 500: canvas y 920, 250 pixels above the paper's bottom edge.
            Tool("mousemove", "--window", window, "100", "500");
            Tool("mousedown", "1");
            for (int x = 120; x <= 440; x += 20)
            {
                Tool("mousemove", "--window", window, x.ToString(), "500");
                Thread.Sleep(15);
            }
            Tool("mouseup", "1");
            Thread.Sleep(300);
            Click(402, 100); // save

            var file = Path.Combine(dir.Path, "1001.png");
            ScriptTools.WaitUntil(() => File.Exists(file), TimeSpan.FromSeconds(15));
            var picture = Texture.FromPng(File.ReadAllBytes(file));
            Assert.NotNull(picture);
            Assert.Equal((540, 540), (picture!.Width, picture.Height));
            foreach (var x in new[] { 150, 270, 420 })
                Assert.Equal(Color.Black, picture.GetPixel(x, 250));
            Assert.Equal(Color.Clear, picture.GetPixel(270, 290));
            Assert.Equal(Color.Clear, picture.GetPixel(270, 210));
            Assert.Equal(Color.Clear, picture.GetPixel(40, 250));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
    }

    private static string Tool(params string[] args) => ScriptTools.Tool("xdotool", args);
}
