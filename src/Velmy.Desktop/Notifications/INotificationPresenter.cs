namespace Velmy.Desktop.Notifications;

/// <summary>Shows a due notification on the desktop and tells when the player clicked it. Calls may come from any thread.</summary>
internal interface INotificationPresenter : IDisposable
{
    /// <summary>Raised with the game's own id of a notification the player clicked.</summary>
    event Action<int>? Activated;

    /// <summary>False once it found no desktop service to show notifications through.</summary>
    bool Available { get; }

    void Show(int id, string title, string body);

    void Close(int id);
}
