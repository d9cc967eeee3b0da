namespace Maw.Desktop.Tests;

/// <summary>
/// A fact that needs an X server; it is skipped, with the reason, only when none can be started.
/// With <see cref="NeedsXdotool"/> it also needs xdotool to press buttons and keys in the window.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _needsXdotool;

    public WindowFactAttribute()
    {
        if (XServer.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }

    public bool NeedsXdotool
    {
        get => _needsXdotool;
        set
        {
            _needsXdotool = value;
            if (value && Skip is null && !XServer.HasXdotool)
            {
                Skip = "xdotool is not installed (apt-get install xdotool): the window cannot be clicked";
            }
        }
    }
}
