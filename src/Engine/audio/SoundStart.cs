namespace Quorvane.Engine;

/// <summary>A sound the game started: its name, the game time it started at (seconds since the launch), its volume, and whether it is a music loop.</summary>
public readonly record struct SoundStart(string Name, double Time, float Volume, bool Music);
