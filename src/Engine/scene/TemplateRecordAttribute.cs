namespace Quorvane.Engine;

/// <summary>
/// Marks a plain class whose instances a template stores inside its components' template fields
/// (a page of lines, a list of waypoints). Cloning copies each instance field by field, with
/// references into the copied tree remapped, so the copy never points back into the original.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateRecordAttribute : Attribute
{
}
