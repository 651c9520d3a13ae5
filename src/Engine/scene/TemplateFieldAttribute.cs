namespace Quorvane.Engine;

/// <summary>
/// Marks a field that a template sets: cloning copies it (remapping references into the
/// copied tree). Every other field of a clone starts at its initial value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute
{
}
