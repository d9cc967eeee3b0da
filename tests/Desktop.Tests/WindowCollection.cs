namespace Maw.Desktop.Tests;

/// <summary>
/// The window test classes run one after another: each window renders in software with every core, and
/// several at once starve each other enough to shift when the runtime finishes its warm-up work.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
