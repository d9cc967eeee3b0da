using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Platform;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// Reads the studio backend's settings from the deployment: the file "KorvidPlatformSettings.json" in the data
/// folder (never in the repository), for example
/// <c>{ "appId": "…", "authorizationKey": "…", "baseAddress": "https://…", "requestTimeoutSeconds": 10 }</c>,
/// then the environment variables <see cref="AppIdVariable"/>, <see cref="AuthorizationKeyVariable"/> and
/// <see cref="BaseAddressVariable"/>, each of which, when set and not blank, replaces the file's value. Error lines
/// name the file and the position of a problem, never a value.
/// </summary>
public static class KorvidPlatformSettingsLoader
{
    public const string FileName = "KorvidPlatformSettings.json";
    public const string AppIdVariable = "MAW_ANALYTICS_APP_ID";
    public const string AuthorizationKeyVariable = "MAW_ANALYTICS_AUTHORIZATION_KEY";
    public const string BaseAddressVariable = "MAW_ANALYTICS_BASE_ADDRESS";

    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The settings of the file and the environment (empty values when neither has them), or null when the file
    /// exists but cannot be used (logged).
    /// </summary>
    /// <param name="environment">Looks up an environment variable; null reads none.</param>
    public static KorvidPlatformSettings? Load(IFileStore files, Func<string, string?>? environment, Log log)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        string? appId = null;
        string? key = null;
        string? address = null;
        double timeout = KorvidPlatformSettings.DefaultRequestTimeoutSeconds;
        if (files.Exists(FileName))
        {
            string? error = ReadFile(files, ref appId, ref key, ref address, ref timeout);
            if (error is not null)
            {
                log.Error(FileName + " in the data folder could not be used: " + error + ".");
                return null;
            }
        }

        appId = Override(environment, AppIdVariable) ?? appId;
        key = Override(environment, AuthorizationKeyVariable) ?? key;
        address = Override(environment, BaseAddressVariable) ?? address;
        return new KorvidPlatformSettings(appId, key, address, timeout);
    }

    private static string? Override(Func<string, string?>? environment, string name)
    {
        string? value = environment?.Invoke(name);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static string? ReadFile(IFileStore files, ref string? appId, ref string? key, ref string? address, ref double timeout)
    {
        string text;
        try
        {
            text = files.ReadAllText(FileName);
        }
        catch (IOException e)
        {
            return "it cannot be read (" + e.GetType().Name + ")";
        }

        try
        {
            using var document = JsonDocument.Parse(text, s_options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "it must hold one JSON object";
            }

            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "appId":
                        appId = StringOf(property.Value);
                        break;
                    case "authorizationKey":
                        key = StringOf(property.Value);
                        break;
                    case "baseAddress":
                        address = StringOf(property.Value);
                        break;
                    case "requestTimeoutSeconds":
                        if (property.Value.ValueKind != JsonValueKind.Number || !(property.Value.GetDouble() > 0))
                        {
                            return "\"requestTimeoutSeconds\" must be a number above 0";
                        }

                        timeout = property.Value.GetDouble();
                        break;
                }

                if (property.Name is "appId" or "authorizationKey" or "baseAddress" && property.Value.ValueKind != JsonValueKind.String)
                {
                    return "\"" + property.Name + "\" must be a string";
                }
            }

            return null;
        }
        catch (JsonException e)
        {
            return JsonErrorText.Position(e);
        }
    }

    private static string? StringOf(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
