namespace Maw.Desktop.Tests;

/// <summary>A fact that needs an X server; it is skipped, with the reason, only when none can be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
