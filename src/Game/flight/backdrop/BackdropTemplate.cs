namespace Quorvane.Game;

/// <summary>
/// The scrolling backdrop of the game overlay: "sceneBg" with its two sea panels, "scene2" in
/// view at the start and "scene1" one panel length above it, each carrying its clouds.
/// </summary>
public static class BackdropTemplate
{
    /// <summary>The clouds of the sky: their panel (0 "scene2", the lower one at the start; 1 "scene1"), place and width on it, and shape.</summary>
    public static readonly (int Panel, float X, float Y, float Width, int Variant)[] Clouds =
    {
        (0, 40, 980, 420, 0), (0, 620, 1560, 380, 1), (0, 520, 360, 300, 2), (0, 120, 1880, 300, 1),
        (1, 560, 620, 440, 2), (1, 60, 1240, 360, 0), (1, 640, 1840, 320, 1), (1, 220, 120, 260, 0),
    };

    /// <summary>A cloud's height for its width (the cloud art's shape).</summary>
    public const float CloudAspect = 144f / 256f;

    public static void Build(SceneObject area, RectF field)
    {
        var sceneBg = Ui.Node(area, "sceneBg").At(0, 0, field.Width, field.Height);
        var scenes = sceneBg.AddComponent<SceneManager>();
        var scene2 = Panel(sceneBg, "scene2", 0, FlightArt.Sea(2));
        var scene1 = Panel(sceneBg, "scene1", FlightLayout.PanelLength, FlightArt.Sea(1));
        scenes.scene1 = scene1.RectTransform;
        scenes.scene2 = scene2.RectTransform;
        for (int i = 0; i < Clouds.Length; i++)
        {
            var (panel, x, y, width, variant) = Clouds[i];
            var cloud = Ui.Image(panel == 0 ? scene2 : scene1, "yun" + i, Color.White, raycast: false).At(x, y, width, width * CloudAspect);
            cloud.GetComponent<Image>()!.Sprite = FlightArt.Cloud(variant);
            scenes.yuns.Add(cloud);
        }
    }

    private static SceneObject Panel(SceneObject sceneBg, string name, float y, Sprite sea)
    {
        var panel = Ui.Image(sceneBg, name, Color.White, raycast: false).At(0, y, Canvas.ReferenceWidth, FlightLayout.PanelLength);
        panel.GetComponent<Image>()!.Sprite = sea;
        return panel;
    }
}
