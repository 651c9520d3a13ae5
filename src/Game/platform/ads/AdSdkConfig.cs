namespace Quorvane.Game;

/// <summary>
/// What the advertising service is initialised with, in its own order: media id, media name,
/// media key, debug logging, media version, channel, client id. The key is a secret: printing a
/// configuration tells only whether one is set.
/// </summary>
public sealed class AdSdkConfig(long mediaId, string mediaName, string? mediaKey, bool debugLog,
    string mediaVersion, string channel, string clientId)
{
    public long MediaId { get; } = mediaId;
    public string MediaName { get; } = mediaName;
    internal string? MediaKey { get; } = mediaKey;
    public bool HasMediaKey => !string.IsNullOrEmpty(MediaKey);
    public bool DebugLog { get; } = debugLog;
    public string MediaVersion { get; } = mediaVersion;
    public string Channel { get; } = channel;
    public string ClientId { get; } = clientId;

    public override string ToString() =>
        $"media {MediaId} \"{MediaName}\" v{MediaVersion}, channel {Channel}, client {ClientId}, " +
        $"debug {(DebugLog ? "on" : "off")}, key {(HasMediaKey ? "set" : "missing")}";
}
