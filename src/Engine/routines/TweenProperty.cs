namespace Quorvane.Engine;

/// <summary>What a tween changes.</summary>
public enum TweenProperty
{
    /// <summary>The local y of the object's transform.</summary>
    LocalY,
    /// <summary>The position in the parent's space.</summary>
    LocalPosition,
    /// <summary>The world position (canvas units for UI elements).</summary>
    Position,
    /// <summary>The local scale.</summary>
    Scale,
    /// <summary>The alpha of a picture or label.</summary>
    Alpha,
}
