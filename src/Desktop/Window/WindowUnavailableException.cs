namespace Maw.Desktop.Window;

/// <summary>The window cannot be opened here; the message says why, for the person at the terminal.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
