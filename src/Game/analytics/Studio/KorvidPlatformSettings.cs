namespace Maw.Game.Analytics.Studio;

/// <summary>
/// The studio backend's deployment settings, registered as the resource "KorvidPlatformSettings". The application
/// id and the authorization token are secrets of the deployment: they come from the environment or from a file in
/// the data folder (see <see cref="KorvidPlatformSettingsLoader"/>), never from the repository, and are never
/// logged or shown; <see cref="ToString"/> says only whether each is set.
/// </summary>
public sealed class KorvidPlatformSettings
{
    /// <summary>The resource name the platform manager loads.</summary>
    public const string ResourceName = "KorvidPlatformSettings";

    /// <summary>Seconds one request may take when the settings do not say.</summary>
    public const double DefaultRequestTimeoutSeconds = 10;

    /// <param name="requestTimeoutSeconds">Not finite or not above 0 means the default.</param>
    public KorvidPlatformSettings(string? appId, string? authorizationKey, string? baseAddress = null, double requestTimeoutSeconds = DefaultRequestTimeoutSeconds)
    {
        AppID = appId ?? string.Empty;
        AuthorizationKey = authorizationKey ?? string.Empty;
        BaseAddress = baseAddress ?? string.Empty;
        RequestTimeoutSeconds = double.IsFinite(requestTimeoutSeconds) && requestTimeoutSeconds > 0 ? requestTimeoutSeconds : DefaultRequestTimeoutSeconds;
    }

    /// <summary>No values: what a fresh clone has.</summary>
    public static KorvidPlatformSettings Empty { get; } = new(null, null);

    public string AppID { get; }

    public string AuthorizationKey { get; }

    /// <summary>The backend's base address; only an absolute https address is used.</summary>
    public string BaseAddress { get; }

    /// <summary>How long one request may take, answer included.</summary>
    public double RequestTimeoutSeconds { get; }

    public override string ToString() =>
        $"KorvidPlatformSettings (app id {(string.IsNullOrWhiteSpace(AppID) ? "missing" : "set")}, " +
        $"authorization key {(string.IsNullOrWhiteSpace(AuthorizationKey) ? "missing" : "set")}, " +
        $"base address {(string.IsNullOrWhiteSpace(BaseAddress) ? "missing" : "set")})";
}
