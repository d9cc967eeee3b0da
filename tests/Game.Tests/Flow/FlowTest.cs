using Maw.Engine.Platform.Fakes;
using Maw.Engine.Testing;

namespace Maw.Game.Tests.Flow;

/// <summary>
/// A headless host on a file store and preferences that outlive it, so <see cref="Restart"/> models
/// the next start of the game on the same device. Game statics are reset for every host.
/// </summary>
public abstract class FlowTest
{
    protected const string CoreFile = "CoreSaveFile.korvid";
    protected const string UpgradeFile = "UpgradeSaveFile.korvid";
    protected const string StoreFile = "StoreSaveFile.korvid";
    protected const string ZoneFile = "ZoneSaveFile.korvid";
    protected const string RemoteFile = "RemoteSaveFile.korvid";

    protected FlowTest()
    {
        Host = NewHost(new MemoryPreferences());
    }

    protected MemoryFileStore Files { get; } = new();

    protected TestHost Host { get; private set; }

    protected MemoryPreferences Preferences => (MemoryPreferences)Host.Preferences;

    /// <summary>A new host on the same files and on the preferences last made durable.</summary>
    protected void Restart() => Host = NewHost(new MemoryPreferences(Preferences.Saved));

    internal FlowScene Boot(FlowOptions? options = null) => FlowScene.Boot(Host.World, options);

    internal FlowScene Boot(Action<FlowOptions> configure)
    {
        var options = new FlowOptions();
        configure(options);
        return FlowScene.Boot(Host.World, options);
    }

    private TestHost NewHost(MemoryPreferences preferences)
    {
        var host = TestHost.Create(files: Files, preferences: preferences);
        GameStatics.ResetAll();
        return host;
    }
}
