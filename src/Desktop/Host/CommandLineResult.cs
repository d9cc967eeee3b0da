namespace Maw.Desktop.Host;

/// <summary>Either the parsed options or the reason the arguments were refused.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;
}
