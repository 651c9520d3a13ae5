/*
 * Holds the shared colours that the scene and the screen templates read directly, each built once
 * when the class initialises, so one changed value here alters every element that uses it.
 */
namespace Quorvane.Game;

/// <summary>The game's colours, so every screen speaks the same visual language.</summary>
public static class Palette
{
    public static readonly Color Backdrop = Color.FromHex("#1B2A41");
    public static readonly Color Panel = Color.FromHex("#24385A");
    public static readonly Color PanelLight = Color.FromHex("#31507D");
    public static readonly Color Card = Color.FromHex("#F4F1E8");
    public static readonly Color Ink = Color.FromHex("#1D2433");
    public static readonly Color InkSoft = Color.FromHex("#5B6478");
    public static readonly Color TextLight = Color.FromHex("#F7F7F2");
    public static readonly Color Accent = Color.FromHex("#F5A623");
    public static readonly Color AccentDark = Color.FromHex("#C77F0A");
    public static readonly Color Good = Color.FromHex("#3FAE6A");
    public static readonly Color Danger = Color.FromHex("#D9534F");
    public static readonly Color Muted = Color.FromHex("#8A93A6");
    /// <summary>
    /// Black at 60% opacity: a panel backed by it dims what lies behind instead of hiding it.
    /// </summary>
    public static readonly Color Shade = new(0, 0, 0, 0.6f);
    /// <summary>
    /// Channels are fractions of 1, so this is roughly (20, 26, 41) of 255 at 88% opacity.
    /// </summary>
    public static readonly Color TipBack = new(0.08f, 0.1f, 0.16f, 0.88f);
}
