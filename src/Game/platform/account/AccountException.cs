namespace Quorvane.Game;

/// <summary>A failure reported by the account service, with its numeric code (see <see cref="AccountErrorCodes"/>).</summary>
public sealed class AccountException : Exception
{
    public AccountException(int code, string message) : base(message) => Code = code;

    public int Code { get; }
}
