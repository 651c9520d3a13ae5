namespace Quorvane.Game;

/// <summary>One page of a code view: the line objects that one program step adds, hidden until the step is done.</summary>
[TemplateRecord]
public sealed class Code
{
    public List<SceneObject> objs = new();
}
