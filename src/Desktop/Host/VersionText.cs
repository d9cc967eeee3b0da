namespace Maw.Desktop.Host;

/// <summary>The version the build carries, as "major.minor.patch".</summary>
internal static class VersionText
{
    public static string Current { get; } = typeof(VersionText).Assembly.GetName().Version is { } v
        ? $"{v.Major}.{v.Minor}.{v.Build}"
        : "0.0.0";
}
