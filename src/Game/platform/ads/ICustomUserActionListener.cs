namespace Quorvane.Game;

/// <summary>Hears how an upload of user actions went. Called on the main thread.</summary>
public interface ICustomUserActionListener
{
    void OnSuccess();
    void OnError(int code, string? message);
}
