using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The game launched into the hub with the art tab open, and the screen's parts by name.</summary>
public sealed class ArtScreen : IDisposable
{
    private ArtScreen(GameLaunch game) => Game = game;

    public GameLaunch Game { get; }
    public HeadlessHost Host => Game.Host;

    public static ArtScreen Open(Dictionary<string, int>? settings = null)
    {
        var art = new ArtScreen(GameLaunch.InHub(settings));
        art.Host.Click(art.Host.Find("artBtn")!);
        art.Host.Step();
        return art;
    }

    public UIArt Screen => Host.Find("UIArt")!.GetComponent<UIArt>()!;
    public DrawManager Draw => Screen.drawMgr!;
    public int Power => Host.Settings.GetInt(DataManager.GAME_POWER_KEY, DataManager.StartPower);

    /// <summary>The screen pixel of a canvas point.</summary>
    public Vector2 ScreenPoint(Vector2 canvas) => Canvas.CanvasToScreen(canvas, Host.World.ScreenWidth, Host.World.ScreenHeight);

    /// <summary>Presses at the first canvas point, moves through the others one frame each, and releases at the last.</summary>
    public void Stroke(params Vector2[] canvasPoints)
    {
        Host.PointerDown(ScreenPoint(canvasPoints[0]));
        foreach (var p in canvasPoints.Skip(1)) Host.PointerMove(ScreenPoint(p));
        Host.PointerUp(ScreenPoint(canvasPoints[^1]));
    }

    public void Click(string name) => Host.Click(Host.Find(name)!);

    public void Dispose() => Game.Dispose();
}
