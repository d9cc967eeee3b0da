using Maw.Game.Core.Managers;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// Starts the studio backend reporting when it joins its group: loads the resource "KorvidPlatformSettings",
/// warns about a missing app id or authorization key, then adds the play-time reporter (<see cref="ComManager"/>) and,
/// while "v0_enable_korvid_platform_events" is on, the event loop (<see cref="KorvidAnalyticsManager"/>). Requests are
/// made only with both credentials and an absolute https base address; otherwise nothing is sent (a base address
/// that is not https is one error line) and the game plays as usual.
/// </summary>
public sealed class KorvidPlatformManager : ManagerBase
{
    public const string SettingsMissingError = "Platform settings is null";
    public const string AppIdMissingWarning = "Platform settings AppID is null or whitespace";
    public const string AuthorizationKeyMissingWarning = "Platform settings AuthorizationKey is null or whitespace";
    public const string BaseAddressError = "Platform settings BaseAddress is not an absolute https address; nothing is sent to the studio backend";

    /// <summary>Add the play-time reporter.</summary>
    public bool canAddComManager = true;

    /// <summary>Add the event loop (also needs the remote switch).</summary>
    public bool canAddAnalytics = true;

    private StudioBackend? _backend;

    public string AppID { get; private set; } = string.Empty;

    public string AuthorizationKey { get; private set; } = string.Empty;

    public bool EnableKorvidPlatformEvents => PublisherExtension.GetRemoteBool(RemoteKeys.EnableKorvidPlatformEvents, true);

    /// <summary>Whether requests can be made: both credentials and an https base address were given.</summary>
    public bool CanSend => _backend is not null;

    public ComManager? ComManager { get; private set; }

    public KorvidAnalyticsManager? AnalyticsManager { get; private set; }

    public override void Construct()
    {
        MakeSingleton<KorvidPlatformManager>();
        var settings = World.Resources.Load<KorvidPlatformSettings>(KorvidPlatformSettings.ResourceName);
        if (settings is null)
        {
            World.Log.Error(SettingsMissingError);
            return;
        }

        bool hasAppId = !string.IsNullOrWhiteSpace(settings.AppID);
        bool hasKey = !string.IsNullOrWhiteSpace(settings.AuthorizationKey);
        if (!hasAppId)
        {
            World.Log.Warning(AppIdMissingWarning);
        }

        if (!hasKey)
        {
            World.Log.Warning(AuthorizationKeyMissingWarning);
        }

        AppID = settings.AppID;
        AuthorizationKey = settings.AuthorizationKey;
        if (hasAppId && hasKey)
        {
            if (StudioBackend.TryParseBaseAddress(settings.BaseAddress, out var address))
            {
                _backend = new StudioBackend(World.Platform.Http, address, AuthorizationKey, TimeSpan.FromSeconds(settings.RequestTimeoutSeconds), World.Log);
            }
            else
            {
                World.Log.Error(BaseAddressError);
            }
        }

        AddComManager();
        AddAnalyticsManager();
    }

    public void AddComManager()
    {
        if (!canAddComManager || ComManager is not null)
        {
            return;
        }

        ComManager = Node.AddComponent<ComManager>();
        ComManager.Backend = _backend;
        ComManager.Init(AppID, AuthorizationKey);
    }

    public void AddAnalyticsManager()
    {
        if (!canAddAnalytics || AnalyticsManager is not null || _backend is null || !EnableKorvidPlatformEvents)
        {
            return;
        }

        AnalyticsManager = Node.AddComponent<KorvidAnalyticsManager>();
        AnalyticsManager.Init(AppID, AuthorizationKey, _backend);
    }

    protected override void OnDestroy()
    {
        _backend?.Dispose();
        _backend = null;
    }
}
