namespace Quorvane.Engine;

/// <summary>
/// A UI element that shows the line renderers under <see cref="Source"/> once more, inside its
/// own rectangle: the source element's rectangle is mapped onto this one (fitted with its
/// proportions kept when <see cref="PreserveAspect"/>), the lines and their widths scaled with
/// it, and clipped to where the source's rectangle lands. The lines' meshes are shared, so a
/// view costs a projection of each line, and only while the view is live. Only the window shows
/// views: a camera with a target draws the source lines alone.
/// </summary>
public sealed class LineView : Component, IDrawable
{
    [TemplateField] public RectTransform? Source;
    [TemplateField] public bool PreserveAspect = true;

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        var source = Source;
        if (!draw.OnCanvas || source == null || !source.Owner.IsLive) return;
        var from = source.WorldRect();
        var to = draw.Rect;
        if (from.Width <= 0 || from.Height <= 0 || to.Width <= 0 || to.Height <= 0) return;
        if (PreserveAspect) to = RectLayout.FitAspect(to, from.Width / from.Height, draw.Pivot);
        ShowLines(source.Owner, draw, from, to);
    }

    private static void ShowLines(SceneObject obj, DrawContext draw, RectF from, RectF to)
    {
        if (!obj.IsLive) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LineRenderer { IsLive: true, PositionCount: >= 2 } line && (line.Material?.Color ?? Color.White) is { A: > 0 } color)
                draw.AddWorldMesh(line.GetMesh(), color, from, to, line.Material?.Blend ?? BlendMode.Over);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) ShowLines(children[i], draw, from, to);
    }
}
