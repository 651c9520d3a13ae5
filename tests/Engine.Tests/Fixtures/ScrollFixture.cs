using System.Numerics;

namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>
/// A scroll view of 600 × 800 canvas units centred on the canvas, holding a list of button rows
/// of 200 units each (no spacing or padding), so its content scrolls up to rows × 200 − 800.
/// </summary>
public sealed class ScrollFixture
{
    public const float ViewWidth = 600, ViewHeight = 800, RowHeight = 200;

    public SceneObject View = null!;
    public ScrollRect Scroll = null!;
    public SceneObject Content = null!;
    public ScrollBar? Bar;
    public readonly List<SceneObject> Rows = new();
    public readonly List<string> Clicks = new();

    /// <summary>Builds the view; with a bar, a 30 × 800 bottom-to-top bar stands to the right of it.</summary>
    public static ScrollFixture Build(World world, int rows, bool withBar = false)
    {
        var f = new ScrollFixture();
        var canvas = Canvas.CreateRoot("canvas");
        canvas.SetParent(world.SceneRoot);
        f.View = Ui.Box("list", canvas, new Vector2(540, 960), new Vector2(ViewWidth, ViewHeight), image: false);
        f.Content = SceneObject.CreateUI("content", f.View);
        var content = f.Content.RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        f.Content.AddComponent<VerticalLayout>();
        for (int i = 0; i < rows; i++)
        {
            var row = SceneObject.CreateUI("row" + i, f.Content);
            row.RectTransform!.SizeDelta = new Vector2(0, RowHeight);
            row.AddComponent<Image>();
            var name = row.Name;
            row.AddComponent<Button>().OnClick.AddListener(() => f.Clicks.Add(name));
            f.Rows.Add(row);
        }
        if (withBar)
        {
            var barObj = Ui.Box("listBar", canvas, new Vector2(860, 960), new Vector2(30, 800));
            var handle = SceneObject.CreateUI("handle", barObj);
            f.Bar = new ScrollBar { Handle = handle.RectTransform, Direction = ScrollBarDirection.BottomToTop };
            barObj.AddComponent(f.Bar);
        }
        f.Scroll = new ScrollRect { Content = content, VerticalBar = f.Bar };
        f.View.AddComponent(f.Scroll);
        return f;
    }
}
