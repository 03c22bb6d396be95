namespace Velmy.Engine.Desktop;

/// <summary>The game's window could not be opened; the message says why, in words for the player.</summary>
public sealed class WindowUnavailableException(string message) : InvalidOperationException(message);
