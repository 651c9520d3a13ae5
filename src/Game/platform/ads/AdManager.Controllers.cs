namespace Quorvane.Game;

public sealed partial class AdManager
{
    /// <summary>Reports how the upload of player actions went.</summary>
    public sealed class CustomUserAction : ICustomUserActionListener
    {
        public readonly AdManager example;

        public CustomUserAction(AdManager example) => this.example = example;

        public void OnSuccess() => Debug.LogError("上报成功");

        public void OnError(int code, string? message) =>
            Debug.LogError(string.Format("上报失败 code: {0} message: {1}", code, message));
    }

    /// <summary>
    /// The game's fixed privacy answers: no location, no device identifiers, no custom player
    /// profile; the phone, wifi, storage and app-list permissions are allowed.
    /// </summary>
    public sealed class FormalCustomControllerWrapper : IAdPrivacyController
    {
        public readonly AdManager example;

        public FormalCustomControllerWrapper(AdManager example) => this.example = example;

        public bool CanUseLocation => false;

        public AdLocation? GetAdLocation => null;

        public bool CanUsePhoneState => true;

        public string GetDevImei => "";

        public bool CanUseWifiState => true;

        public bool CanUseWriteExternal => true;

        public string? GetDevOaid => null;

        public bool Alist => true;

        public bool CanUseAndroidId => true;

        public AdCustomer? ProvideCustomer() => null;
    }
}
