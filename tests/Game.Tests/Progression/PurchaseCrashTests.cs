/*
 * Kills the process between two writes of a purchase and checks what a second start makes of the
 * remains. Start() wraps the shared disk and preferences in fresh "dying" versions and boots a
 * game on them, so calling it twice plays a restart on one device. The wrapper lets the chosen
 * file land, then refuses later changes, while the preferences stop saving. Tests read the files
 * straight from _disk, past the wrapper.
 */
using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;
using Maw.Engine.Serialization;
using Maw.Engine.Testing;
using Maw.Game.Flow.Saves;
using Maw.Game.Progression;
using Maw.Game.Tests.Flow;

namespace Maw.Game.Tests.Progression;

/// <summary>
/// A purchase whose process dies between its writes: the device keeps what reached it before the death, and the
/// next start finds the upgrade's level and the money it cost on disk together.
/// </summary>
public sealed class PurchaseCrashTests
{
    private const string CoreFile = "CoreSaveFile.korvid";
    private const string UpgradeFile = "UpgradeSaveFile.korvid";

    private readonly MemoryFileStore _disk = new();
    /// <summary>
    /// Replaced before the second start by a copy built from what was saved, unlike _disk, which
    /// stays the same object throughout.
    /// </summary>
    private MemoryPreferences _preferences = new();

    /// <summary>
    /// The money left is 500 less the first price: 100 for FireRate, 40 for GunXP. The partial list
    /// with a single 1 lets one purchase complete a level.
    /// </summary>
    [Theory]
    [InlineData("FireRate", null, 1, 400f)]
    [InlineData("GunXP", new[] { 1 }, 1, 460f)]
    public void A_purchase_killed_right_after_the_upgrade_file_was_written_is_finished_at_the_next_start(string upgrade, int[]? partial, int level, float money)
    {
        _disk.WriteAllText(CoreFile, """{"Score":500}""");
        var (host, files, preferences) = Start();
        var button = ShopCard.Create(host.World, upgrade, partial?.ToList());
        host.Step();

        // Armed after the first step, so a write during start-up cannot trigger the death.
        files.DieAfterWriting = UpgradeFile;
        // Ties both devices to one death: as soon as the file store is dead, preference saves are
        // dropped too.
        preferences.Dead = () => files.IsDead;
        // Writes after the death throw IOException inside this click; the test goes on only if
        // none of them escapes it.
        button.OnUpgradeButtonClicked();
        Assert.True(files.IsDead, "the upgrade file was never written");
        Assert.Equal(level, Saved<UpgradeSaveData>(UpgradeFile).UpgradeList.Single(u => u.UpgradeKey == upgrade).UpgradeLevel);
        // This is the half-done state to recover from: the level is on disk, but the money is
        // still the full 500.
        Assert.Equal(500f, Saved<CoreSaveData>(CoreFile).Score);

        // Values that were set but not saved are lost here, as they would be with the process.
        _preferences = new MemoryPreferences(_preferences.Saved);
        var (again, _, _) = Start();
        var restarted = ShopCard.Create(again.World, upgrade, partial?.ToList());
        again.Step();

        Assert.Equal((level, money), (restarted.Data!.level, Saved<CoreSaveData>(CoreFile).Score));
        Assert.Equal(level, Saved<UpgradeSaveData>(UpgradeFile).UpgradeList.Single(u => u.UpgradeKey == upgrade).UpgradeLevel);
        Assert.False(_disk.Exists(PurchaseJournal.FileName));
        if (partial is not null)
        {
            // The counters must match a finished purchase: one in total, partial level 1 and a
            // gauge back at 0.
            Assert.Equal((1, 1, 0), ((int)_preferences.Saved["Partial_Toggle_GunXPTotal"], (int)_preferences.Saved["Partial_Level_GunXP"], (int)_preferences.Saved["Partial_Toggle_GunXP"]));
        }

        Assert.True(again.Log.Contains(LogLevel.Info, "was interrupted; it is finished from the journal"));
    }

    [Fact]
    public void A_purchase_that_completed_leaves_no_journal_and_a_torn_journal_is_dropped()
    {
        _disk.WriteAllText(CoreFile, """{"Score":500}""");
        var (host, _, _) = Start();
        var button = ShopCard.Create(host.World, "FireRate");
        host.Step();
        button.OnUpgradeButtonClicked();
        Assert.False(_disk.Exists(PurchaseJournal.FileName));

        // JSON cut off inside a string, as an interrupted write could leave it.
        _disk.WriteAllText(PurchaseJournal.FileName, "{\"Upgrade\":\"FireR");
        var (again, _, _) = Start();
        var restarted = ShopCard.Create(again.World, "FireRate");
        again.Step();

        // The first purchase was already complete, so dropping the torn journal must neither
        // charge again nor lose the level: 500 − 100 = 400.
        Assert.Equal((1, 400f), (restarted.Data!.level, Saved<CoreSaveData>(CoreFile).Score));
        Assert.False(_disk.Exists(PurchaseJournal.FileName));
        Assert.True(again.Log.Contains(LogLevel.Warning, "The purchase journal is unreadable"));
    }

    private T Saved<T>(string file) => PlainJson.Deserialize<T>(_disk.ReadAllText(file));

    private (TestHost Host, DyingFileStore Files, DyingPreferences Preferences) Start()
    {
        var files = new DyingFileStore(_disk);
        var preferences = new DyingPreferences(_preferences);
        var host = TestHost.Create(files: files, preferences: preferences);
        // The reset stands between creating the host and booting, so the second start carries
        // nothing over in game state, only through disk and preferences.
        GameStatics.ResetAll();
        FlowScene.Boot(host.World, new FlowOptions { RealUpgrades = ShopCard.Upgrades() });
        return (host, files, preferences);
    }

    /// <summary>A disk whose process dies once a given file was written: every later change is lost.</summary>
    private sealed class DyingFileStore(MemoryFileStore disk) : IFileStore
    {
        /// <summary>
        /// While this is null, no written name matches it and the store stays alive.
        /// </summary>
        public string? DieAfterWriting { get; set; }

        public bool IsDead { get; private set; }

        public string DataFolder => disk.DataFolder;

        public bool Exists(string name) => disk.Exists(name);

        public string ReadAllText(string name) => disk.ReadAllText(name);

        public void WriteAllText(string name, string text)
        {
            // Checked before the disk is touched, so a refused write leaves the old content whole.
            Alive();
            disk.WriteAllText(name, text);
            // Set after the write, so the named file itself still reaches the disk; the next
            // change is the first to fail. Reads keep working.
            IsDead = name == DieAfterWriting;
        }

        public void Move(string fromName, string toName)
        {
            Alive();
            disk.Move(fromName, toName);
        }

        public void Delete(string name)
        {
            Alive();
            disk.Delete(name);
        }

        private void Alive()
        {
            if (IsDead)
            {
                throw new IOException("the process is gone");
            }
        }
    }

    /// <summary>Preferences whose saves stop reaching the device once the process died.</summary>
    private sealed class DyingPreferences(MemoryPreferences device) : IPreferences
    {
        public Func<bool> Dead { get; set; } = static () => false;

        public int GetInt(string key, int defaultValue = 0) => device.GetInt(key, defaultValue);

        /// <summary>
        /// Sets still reach the device object after the death; it is the blocked Save that keeps
        /// them from being stored.
        /// </summary>
        public void SetInt(string key, int value) => device.SetInt(key, value);

        public string GetString(string key, string defaultValue = "") => device.GetString(key, defaultValue);

        public void SetString(string key, string value) => device.SetString(key, value);

        public bool HasKey(string key) => device.HasKey(key);

        public void DeleteKey(string key) => device.DeleteKey(key);

        public void Save()
        {
            if (!Dead())
            {
                device.Save();
            }
        }
    }
}
