namespace Quorvane.Desktop;

/// <summary>A launched world and the output its sound goes to.</summary>
internal sealed record LaunchedGame(Engine.World World, Engine.IAudioOutput Audio);
