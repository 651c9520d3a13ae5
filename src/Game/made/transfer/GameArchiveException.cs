namespace Quorvane.Game;

/// <summary>
/// An export or import that did not happen. <see cref="Exception.Message"/> is the one line the
/// player reads (in the game's language); <see cref="Detail"/> says exactly what was wrong, for the log.
/// </summary>
public sealed class GameArchiveException : Exception
{
    public GameArchiveException(string message, string detail) : base(message) => Detail = detail;

    public string Detail { get; }
}
