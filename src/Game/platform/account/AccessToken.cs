namespace Quorvane.Game;

/// <summary>
/// Proof of a sign-in for this session. Its value never leaves the account service: printing a
/// token shows no part of it, so a stray log line cannot leak one.
/// </summary>
public sealed class AccessToken
{
    internal AccessToken(string value) => Value = value;

    internal string Value { get; }

    public override string ToString() => "AccessToken(hidden)";
}
