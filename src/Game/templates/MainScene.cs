namespace Quorvane.Game;

/// <summary>
/// The main scene: the main camera (every layer but the strokes') and the drawing camera (the
/// strokes' only), and one canvas holding the UI root
/// (every screen goes under it), the consent panel, the overlay root for the platform panels
/// (sign-in, adverts), the question box, the notice card above it, and last the tip line, so a tip
/// is never hidden under a panel's shade. The scene object "UIManager" carries the screen manager
/// with its wired references; "gameAudio" the music and the buttons' press, "settingsKeeper" the
/// player's settings (M, full screen).
/// </summary>
public static class MainScene
{
    /// <summary>
    /// Half the main camera's view height in world units. The camera sees only the strokes' world,
    /// so this sets how wide a stroke looks: 1920 canvas units over 2 × 1.92 world units is 500
    /// canvas units a world unit, and a stroke of the size bar's value v (v × 0.2 world units)
    /// is v × 100 canvas units wide, as wide as the pen swatch's preview of it (1 to 100).
    /// </summary>
    public const float CameraSize = 1.92f;

    /// <summary>Canvas units one world unit spans through the main camera.</summary>
    public const float CanvasUnitsPerWorldUnit = Canvas.ReferenceHeight / (2 * CameraSize);

    /// <summary>Builds the scene; <paramref name="startNotice"/>, when given, is told on the notice card at start, before the rest.</summary>
    public static void Build(World world, string? startNotice = null)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.IsMain = true;
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Palette.Backdrop;
        // The stroke layer shows through the drawing camera (the art screen's view of it), never twice.
        cam.CullingMask = ~(1 << DrawManager.StrokeLayer);

        var drawCamera = BuildDrawCamera(camera.Transform.LocalPosition, cam.OrthographicSize);

        var canvas = Canvas.CreateRoot("Canvas");
        Ui.Image(canvas, "background", Palette.Backdrop, raycast: false);
        var uiRoot = Ui.Node(canvas, "uiRoot");
        var info = ConsentPanel.Build(canvas);
        var overlayRoot = Ui.Node(canvas, "overlayRoot");
        var dialog = DialogPanel.Build(canvas);
        var notice = NoticePanel.Build(canvas);
        var tips = TipLine.Build(canvas);

        var managerObj = new SceneObject("UIManager");
        var manager = managerObj.AddComponent<UIManager>();
        manager.uiRoot = uiRoot;
        manager.tipsObj = tips;
        manager.info = info;
        manager.dialog = dialog;
        manager.notice = notice;
        manager.overlayRoot = overlayRoot;
        manager.startNotice = startNotice;
        manager.btn1 = info.FindDescendant("btn1")!.GetComponent<Button>();
        manager.btn2 = info.FindDescendant("btn2")!.GetComponent<Button>();

        var audio = new SceneObject("gameAudio");
        audio.AddComponent<GameAudio>();
        var keeper = new SceneObject("settingsKeeper");
        keeper.AddComponent<SettingsKeeper>();

        camera.SetParent(world.SceneRoot, false);
        drawCamera.SetParent(world.SceneRoot, false);
        canvas.SetParent(world.SceneRoot, false);
        managerObj.SetParent(world.SceneRoot, false);
        audio.SetParent(world.SceneRoot, false);
        keeper.SetParent(world.SceneRoot, false);
    }

    /// <summary>
    /// The drawing camera of the drawing store: placed and sized as the main camera, so its target
    /// of the screen's canvas size holds exactly what the player sees of the strokes; it sees the
    /// stroke layer only, on a transparent background, and renders only when a drawing is saved.
    /// </summary>
    private static SceneObject BuildDrawCamera(Vector3 position, float orthographicSize)
    {
        var obj = new SceneObject(SaveManager.DrawCameraName);
        obj.Transform.LocalPosition = position;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = orthographicSize;
        cam.BackgroundColor = Color.Clear;
        cam.CullingMask = 1 << DrawManager.StrokeLayer;
        return obj;
    }
}
