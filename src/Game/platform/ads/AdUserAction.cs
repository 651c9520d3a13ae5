namespace Quorvane.Game;

/// <summary>One player action reported to the advertising service: its type, UTC time in milliseconds, amount and win status.</summary>
public sealed record AdUserAction(int ActionType, long ActionTime, int Amount, int WinStatus);
