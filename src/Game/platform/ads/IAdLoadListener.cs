namespace Quorvane.Game;

/// <summary>What every kind's load listener hears when its load fails. Called on the main thread.</summary>
public interface IAdLoadListener
{
    void OnError(int code, string? message);
}
