namespace Quorvane.Engine;

/// <summary>
/// A component that takes part in the picture. The render walk meets the live components of the
/// scene in hierarchy order (a parent before its children, later siblings above earlier ones) and
/// asks each drawable to add its draw commands through <see cref="DrawContext"/>: quads, texts and
/// triangle meshes, which the context places in target pixels, clips, culls and keeps from frame to
/// frame, and which both renderers draw. A new kind of drawable is one component implementing this.
/// </summary>
public interface IDrawable
{
    /// <summary>Adds what this component shows now; called once a build while it is live.</summary>
    void AddDrawCommands(DrawContext draw);
}
