/*
 * Builds a fixed scene in code when BuildMainScene runs; the other two interface methods do
 * nothing. The scene has three roots: a camera, a canvas of UI objects, and a line. Small private
 * helpers create and place the UI objects, and the main method then adds behaviour to them. After
 * that, two listeners drive all updates: a click or a scroll change formats a new string and
 * writes it into a label. The roots are attached to the world's scene root only at the end, once
 * they are fully set up.
 */
using System.Numerics;

namespace Quorvane.Desktop;

/// <summary>
/// The host's own test scene (--sample): a title in Chinese and Latin, a picture made in code,
/// a button counting its clicks on its label, a scroll bar with its value, and a line renderer
/// seen through the main camera, above the canvas. It shows at a glance whether text, pictures,
/// input, clipping-free UI and world-space meshes all reach the window.
/// </summary>
internal sealed class SampleGame : Engine.IGameDefinition
{
    public const string Title = "Quorvane 飞机工坊 sample";

    /// <summary>
    /// Empty because the class keeps no static state: the only changing value, the click count, is
    /// a local of BuildMainScene.
    /// </summary>
    public void ResetStatics() { }

    public void Register(Engine.World world) { }

    public void BuildMainScene(Engine.World world)
    {
        var cameraObj = new Engine.SceneObject("Main Camera");
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObj.AddComponent<Engine.Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Engine.Color.FromHex("#1B2433");

        var canvas = Engine.Canvas.CreateRoot("Canvas");
        var background = Image(canvas, "background", Engine.Color.FromHex("#1B2433"));
        background.RectTransform!.Stretch();
        background.GetComponent<Engine.Image>()!.RaycastTarget = false;

        var title = Label(canvas, "titleText", Title, 68, Engine.Color.White);
        Place(title, new Vector2(0, 760), new Vector2(1000, 200));

        var picture = Image(canvas, "sampleImage", Engine.Color.White);
        picture.GetComponent<Engine.Image>()!.Sprite = Engine.Sprite.Create(SampleArt.Plane(128));
        Place(picture, new Vector2(0, 380), new Vector2(420, 420));

        var button = Image(canvas, "countBtn", Engine.Color.FromHex("#1E88E5"));
        Place(button, new Vector2(0, -60), new Vector2(560, 150));
        button.AddComponent<Engine.Button>();
        var countLabel = Label(button, "countText", ClickLabel(0), 56, Engine.Color.White);
        countLabel.RectTransform!.Stretch();
        // Captured by the listener below, so the count lives as long as that listener, and a scene
        // built again starts from 0. The increment comes before formatting: the first click shows
        // 1, and the log line reads the same value.
        int clicks = 0;
        button.GetComponent<Engine.Button>()!.OnClick.AddListener(() =>
        {
            countLabel.GetComponent<Engine.Text>()!.Value = ClickLabel(++clicks);
            Engine.Debug.Log("countBtn clicked " + clicks);
        });

        var track = Image(canvas, "sampleScroll", Engine.Color.FromHex("#3A4A63"));
        Place(track, new Vector2(0, -330), new Vector2(800, 48));
        var bar = track.AddComponent<Engine.ScrollBar>();
        var handle = Image(track, "handle", Engine.Color.FromHex("#FFB300"));
        // The handle lies on the track, which carries the ScrollBar, so the handle's image is kept
        // from being a pointer target of its own.
        handle.GetComponent<Engine.Image>()!.RaycastTarget = false;
        bar.Handle = handle.RectTransform;
        bar.Size = 0.12f;
        var valueLabel = Label(canvas, "scrollValueText", ScrollLabel(0), 44, Engine.Color.FromHex("#C8D2E0"));
        Place(valueLabel, new Vector2(0, -430), new Vector2(800, 80));
        bar.OnValueChanged.AddListener(v => valueLabel.GetComponent<Engine.Text>()!.Value = ScrollLabel(v));
        // Assigned after the listener is added, so a change raised here can reach the label, which
        // was created showing 0.00 and would then read 0.30.
        bar.Value = 0.3f;

        var lineObj = new Engine.SceneObject("sampleLine");
        var line = lineObj.AddComponent<Engine.LineRenderer>();
        line.Material = new Engine.Material { Color = Engine.Color.FromHex("#FF7043") };
        line.StartWidth = 0.18f;
        line.EndWidth = 0.08f;
        line.NumCornerVertices = 4;
        line.NumCapVertices = 4;
        var points = new[] { new Vector3(-2.2f, -3.3f, -5), new Vector3(-1.1f, -4.1f, -5), new Vector3(0, -3.3f, -5), new Vector3(1.1f, -4.1f, -5), new Vector3(2.2f, -3.3f, -5) };
        // The count is set before the loop so that indices 0 to 4 are within range when
        // SetPosition fills them.
        line.PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);

        cameraObj.SetParent(world.SceneRoot, false);
        canvas.SetParent(world.SceneRoot, false);
        lineObj.SetParent(world.SceneRoot, false);
    }

    public static string ClickLabel(int clicks) => "点击 Click: " + clicks;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system: 0.3 gives "0.30",
    /// never "0,30".
    /// </summary>
    public static string ScrollLabel(float value) => "滚动 Scroll: " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private static Engine.SceneObject Image(Engine.SceneObject parent, string name, Engine.Color color)
    {
        var obj = Engine.SceneObject.CreateUI(name, parent);
        obj.AddComponent<Engine.Image>().Color = color;
        return obj;
    }

    private static Engine.SceneObject Label(Engine.SceneObject parent, string name, string value, float size, Engine.Color color)
    {
        var obj = Engine.SceneObject.CreateUI(name, parent);
        var text = obj.AddComponent<Engine.Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return obj;
    }

    /// <summary>
    /// Changes position and size only. The anchors stay as CreateUI left them, so the offset is
    /// measured from wherever those put it.
    /// </summary>
    private static void Place(Engine.SceneObject obj, Vector2 fromCentre, Vector2 size)
    {
        var rt = obj.RectTransform!;
        rt.AnchoredPosition = fromCentre;
        rt.SizeDelta = size;
    }
}
