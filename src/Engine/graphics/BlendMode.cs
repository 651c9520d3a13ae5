namespace Quorvane.Engine;

/// <summary>
/// How a draw command meets what its target already holds. Every render backend blends the same
/// way, so a picture drawn into a target reads back alike on each (colours are straight alpha).
/// </summary>
public enum BlendMode
{
    /// <summary>Source over: the command's colour by its alpha, what lay under it by the rest.</summary>
    Over,
    /// <summary>
    /// Erases: what lies under the command loses as much of its colour and coverage as the
    /// command's alpha, so an opaque eraser leaves transparent black (0, 0, 0, 0). Its colour is not drawn.
    /// </summary>
    Erase,
    /// <summary>Replaces: the command's pixels, alpha included, take the place of what was there.</summary>
    Replace,
}
