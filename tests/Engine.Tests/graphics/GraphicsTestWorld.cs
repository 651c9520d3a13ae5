using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>A bare world (no game) with the software renderer and a throw-away data folder.</summary>
internal sealed class GraphicsTestWorld : IDisposable
{
    public GraphicsTestWorld(int screenWidth = 1080, int screenHeight = 1920)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "quorvane-graphics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Renderer = new SoftwareRenderer();
        World = new World(new WorldOptions { DataDir = DataDir, ScreenWidth = screenWidth, ScreenHeight = screenHeight, Renderer = Renderer });
    }

    public World World { get; }
    public SoftwareRenderer Renderer { get; }
    public string DataDir { get; }

    /// <summary>A canvas root placed in the scene.</summary>
    public SceneObject AddCanvas(string name = "Canvas")
    {
        var canvas = Canvas.CreateRoot(name);
        canvas.SetParent(World.SceneRoot, worldPositionStays: false);
        return canvas;
    }

    /// <summary>A plain-colour image of the given size, centred on its parent unless placed otherwise.</summary>
    public static Image AddImage(SceneObject parent, string name, Vector2 size, Color color, Vector2? position = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position ?? Vector2.Zero;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An orthographic camera at (x, y, -10), 2 × <paramref name="halfHeight"/> world units tall.</summary>
    public Camera AddCamera(string name, bool main, float halfHeight = 5f, Vector2? position = null)
    {
        var obj = new SceneObject(name);
        var p = position ?? Vector2.Zero;
        obj.Transform.LocalPosition = new Vector3(p.X, p.Y, -10);
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = main;
        camera.OrthographicSize = halfHeight;
        obj.SetParent(World.SceneRoot, worldPositionStays: false);
        return camera;
    }

    /// <summary>A straight line renderer between two world points on a plain object under <paramref name="parent"/>.</summary>
    public LineRenderer AddLine(SceneObject? parent, string name, Vector2 from, Vector2 to, float width, Color color, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.SetParent(parent ?? World.SceneRoot, worldPositionStays: false);
        var line = obj.AddComponent<LineRenderer>();
        line.Material = new Material { Color = color };
        line.StartWidth = line.EndWidth = width;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(from, 5));
        line.SetPosition(1, new Vector3(to, 5));
        return line;
    }

    public void Step() => World.RunFrame(1f / 60f, new InputSnapshot());

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
