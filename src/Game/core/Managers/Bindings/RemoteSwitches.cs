namespace Maw.Game.Core.Managers.Bindings;

/// <summary>
/// How the bindings read a remote-configuration switch: (key, default) → value. Until remote
/// configuration is wired in, every switch reads its default; tests set the hook to turn switches on.
/// </summary>
internal static class RemoteSwitches
{
    private static readonly Func<string, bool, bool> Defaults = static (_, defaultValue) => defaultValue;

    static RemoteSwitches() => GameStatics.Register(static () => GetBool = Defaults);

    internal static Func<string, bool, bool> GetBool { get; set; } = Defaults;
}
