namespace Quorvane.Game;

/// <summary>One kept picture of a drawing: its file in the history folder and when the picture was made.</summary>
public sealed record DrawVersion(string Path, DateTime Made);
