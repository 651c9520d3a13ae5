namespace Quorvane.Game;

/// <summary>A device position the game may hand to the advertising service (it never does).</summary>
public sealed record AdLocation(double Latitude, double Longitude);
