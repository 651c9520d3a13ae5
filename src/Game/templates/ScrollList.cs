namespace Quorvane.Game;

/// <summary>
/// A clipped, scrolling column for templates: the view (a <see cref="ScrollRect"/> over a picture)
/// and its content, a <see cref="VerticalLayout"/> hung from the view's top that grows with its
/// rows; with a bar, a thin bottom-to-top <see cref="ScrollBar"/> runs down the view's right edge.
/// </summary>
public sealed class ScrollList
{
    public const float BarWidth = 14;

    public required SceneObject View { get; init; }
    public required SceneObject Content { get; init; }
    public required ScrollRect Scroll { get; init; }
    public required VerticalLayout Layout { get; init; }

    /// <summary>Builds the list filling <paramref name="parent"/>; place it with the layout helpers of <see cref="Ui"/>.</summary>
    public static ScrollList Build(SceneObject parent, string viewName, string contentName, Color background,
        float spacing, UiPadding padding, bool withBar = false)
    {
        var view = Ui.Image(parent, viewName, background);
        view.AddComponent<RectMask>();
        var content = Ui.Node(view, contentName);
        var crt = content.RectTransform!;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(withBar ? -BarWidth - 6 : 0, 0);
        crt.AnchoredPosition = new Vector2(withBar ? -(BarWidth + 6) / 2 : 0, 0);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = padding;

        ScrollBar? bar = null;
        if (withBar)
        {
            var track = Ui.Image(view, viewName + "Bar", Color.Black.WithAlpha(0.18f));
            var trt = track.RectTransform!;
            trt.AnchorMin = new Vector2(1, 0);
            trt.AnchorMax = new Vector2(1, 1);
            trt.Pivot = new Vector2(1, 0.5f);
            trt.SizeDelta = new Vector2(BarWidth, -12);
            trt.AnchoredPosition = new Vector2(-4, 0);
            var handle = Ui.Image(track, "handle", Palette.Muted, raycast: false);
            bar = track.AddComponent(new ScrollBar { Handle = handle.RectTransform, Direction = ScrollBarDirection.BottomToTop });
            bar.Value = 1;
        }
        var scroll = view.AddComponent(new ScrollRect { Content = crt, VerticalBar = bar });
        return new ScrollList { View = view, Content = content, Scroll = scroll, Layout = layout };
    }
}
