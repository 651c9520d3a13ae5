namespace Quorvane.Engine;

/// <summary>
/// A UI element that shows the line renderers under <see cref="Source"/> once more, inside its
/// own rectangle: the source element's rectangle is mapped onto this one (fitted with its
/// proportions kept when <see cref="PreserveAspect"/>), the lines and their widths scaled with
/// it, and clipped to where the source's rectangle lands. The lines' meshes are shared, so a
/// view costs a projection of each line, and only while the view is live. Only the window shows
/// views: a camera with a target draws the source lines alone.
/// </summary>
public sealed class LineView : Component
{
    [TemplateField] public RectTransform? Source;
    [TemplateField] public bool PreserveAspect = true;
}
