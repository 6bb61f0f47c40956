namespace Engine.Platform;

/// <summary>The window could not be opened (no display server, no X11 in a Wayland session); the message says what failed.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }

    public WindowUnavailableException() { }

    public WindowUnavailableException(string message, Exception inner) : base(message, inner) { }
}
