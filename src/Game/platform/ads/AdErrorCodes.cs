namespace Quorvane.Game;

/// <summary>Codes the advertising service passes to the listeners' OnError.</summary>
public static class AdErrorCodes
{
    public const int NoFill = 20001;
    public const string NoFillMessage = "no advert available for this space";
    public const int NotInitialised = 20002;
    public const string NotInitialisedMessage = "the advertising service is not initialised";
}
