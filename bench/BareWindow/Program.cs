namespace Quorvane.BareWindow;

/// <summary>Opens the bare window at the game's default size (540 × 960) until it closes.</summary>
public static class Program
{
    public static int Main()
    {
        Desktop.StartupProbe.Mark("main");
        using var game = new BareGame(540, 960);
        game.Run();
        return 0;
    }
}
