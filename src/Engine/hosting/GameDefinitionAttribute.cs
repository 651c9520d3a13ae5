namespace Quorvane.Engine;

/// <summary>Names the game of an assembly: a type with a parameterless constructor implementing <see cref="IGameDefinition"/>.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class GameDefinitionAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
