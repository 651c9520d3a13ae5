using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The game launched into the hub with the art tab open, with the screen's parts at hand.</summary>
public sealed class ArtScreen : IDisposable
{
    private ArtScreen(GameLaunch game) => Game = game;

    public GameLaunch Game { get; }
    public HeadlessHost Host => Game.Host;

    /// <param name="prepare">Puts files in the data folder before the game starts (saved drawings).</param>
    public static ArtScreen Open(Dictionary<string, int>? settings = null, (int Width, int Height)? screen = null, Action<string>? prepare = null)
    {
        var art = new ArtScreen(GameLaunch.InHub(settings, screen: screen, prepare: prepare));
        art.OpenTab();
        return art;
    }

    /// <summary>Chooses the art tab (again): a fresh screen.</summary>
    public void OpenTab()
    {
        Host.Click(Host.Find("artBtn")!);
        Host.Step();
    }

    public UIArt Screen => Host.Find("UIArt")!.GetComponent<UIArt>()!;
    public DrawManager Draw => Screen.drawMgr!;
    public int Power => Host.Settings.GetInt(DataManager.GAME_POWER_KEY, DataManager.StartPower);
    public string? Label(string name) => Game.Label(name);
    public string? Tip => Game.Label("tipsObj") is { } t && Host.IsShown(Host.Find("tipsObj")) ? t : null;
    public IEnumerable<string> Errors => Host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>The screen pixel of a canvas point.</summary>
    public Vector2 ScreenPoint(Vector2 canvas) => Canvas.CanvasToScreen(canvas, Host.World.ScreenWidth, Host.World.ScreenHeight);

    /// <summary>Presses at the first canvas point, moves through the others one frame each, and releases at the last.</summary>
    public void Stroke(params Vector2[] canvasPoints)
    {
        Host.PointerDown(ScreenPoint(canvasPoints[0]));
        foreach (var p in canvasPoints.Skip(1)) Host.PointerMove(ScreenPoint(p));
        Host.PointerUp(ScreenPoint(canvasPoints[^1]));
    }

    /// <summary>A horizontal stroke across the drawing area at canvas height <paramref name="y"/>, from x 200 to 880.</summary>
    public void Line(float y) => Stroke(new(200, y), new(400, y), new(600, y), new(880, y));

    public void Click(string name) => Host.Click(Host.Find(name)!);

    /// <summary>The question the question box asks now, or null when it is hidden.</summary>
    public string? Question => Host.IsShown(Host.Find("dialog")) ? Label("dialogText") : null;

    /// <summary>Presses the question box's answer labelled <paramref name="answer"/> ("放弃", "取消", "保存") and steps a frame.</summary>
    public void Answer(string answer)
    {
        var button = new[] { "dialogYesBtn", "dialogNoBtn" }.Select(Host.Find).Single(b => b != null && Host.TextOf(b) == answer);
        Host.Click(button!);
        Host.Step();
    }

    /// <summary>Sets a bar as a drag would (its value-changed handler runs when the value changes).</summary>
    public void SetBar(string name, float value) => Game.Do(() => Host.Find(name)!.GetComponent<ScrollBar>()!.Value = value);

    /// <summary>The drawing as a save would hold it now (what the camera sees over the capture square).</summary>
    public Texture Composed() => Game.Do(() => SaveManager.Instance.Compose())!;

    /// <summary>Taps the drawing area at a canvas point (a fill or the colour picker acts on it).</summary>
    public void Tap(Vector2 canvas) => Host.ClickAt(ScreenPoint(canvas));

    /// <summary>The saved drawing of <paramref name="id"/>, decoded, or null when there is none.</summary>
    public Texture? Picture(int id)
    {
        var path = Path.Combine(Game.DataDir, id + ".png");
        return File.Exists(path) ? Texture.FromPng(File.ReadAllBytes(path)) : null;
    }

    public void Dispose() => Game.Dispose();
}
