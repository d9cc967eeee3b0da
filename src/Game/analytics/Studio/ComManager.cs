using System.Globalization;
using Maw.Engine.Core;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// Reports the length of each play stretch: a stretch starts when the application gains the focus and is sent to
/// the studio backend's play-time endpoint when it loses it (and at quit while focused), while the remote switch
/// "v0_enable_com_manager" is on. Lengths come from the monotonic clock, so a change of the calendar clock cannot
/// make them wrong or negative; they are whole milliseconds, at most <see cref="int.MaxValue"/>. The first start of
/// an installation stores a new player id under "ID"; later starts reuse it. Without a backend nothing is sent.
/// </summary>
public sealed class ComManager : Behaviour
{
    public const string OsTypeAndroid = "android";
    public const string OsTypeIos = "ios";

    private SendData? _sendData;
    private string _appID = string.Empty;
    private double _startedSeconds;

    /// <summary>The last play-time record (null before <see cref="Init"/>).</summary>
    public SendData? Data => _sendData;

    /// <summary>Monotonic seconds of the last focus gain.</summary>
    public double StartedSeconds => _startedSeconds;

    internal StudioBackend? Backend { get; set; }

    /// <summary>The whole milliseconds of <paramref name="seconds"/>, within 0 … <see cref="int.MaxValue"/>.</summary>
    public static int WholeMilliseconds(double seconds)
    {
        double ms = Math.Floor(seconds * 1000.0);
        return !(ms > 0) ? 0 : ms >= int.MaxValue ? int.MaxValue : (int)ms;
    }

    /// <summary>A fresh record for <paramref name="appID"/> and the stored player id (created on the first start).</summary>
    public void Init(string appID, string authorizationKey)
    {
        _appID = appID ?? string.Empty;
        _sendData = new SendData();
        _startedSeconds = World.Platform.MonotonicClock.Seconds;
        _sendData.AppId = _appID;
        SetOsType();
        _sendData.Version = World.Application.Version;
        var preferences = World.Platform.Preferences;
        if (string.IsNullOrEmpty(preferences.GetString(KorvidInGameEventManager.PlayerIdKey, string.Empty)))
        {
            preferences.SetString(KorvidInGameEventManager.PlayerIdKey, Guid.NewGuid().ToString("D"));
            preferences.Save();
        }

        _sendData.PlayerId = preferences.GetString(KorvidInGameEventManager.PlayerIdKey, string.Empty);
    }

    public void SetOsType()
    {
        if (_sendData is not null)
        {
            _sendData.OsType = OsTypeAndroid;
        }
    }

    /// <summary>Hands the record to the backend; nothing without one.</summary>
    public void Send()
    {
        if (_sendData is not null && Backend is { } backend)
        {
            backend.SendPlayTime(_sendData);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.EnableComManager, DefaultValueKeys.EnableComManager))
        {
            return;
        }

        if (focused)
        {
            _startedSeconds = World.Platform.MonotonicClock.Seconds;
        }
        else
        {
            EndStretch();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (World.Application.IsFocused && PublisherExtension.GetRemoteBool(RemoteKeys.EnableComManager, DefaultValueKeys.EnableComManager))
        {
            EndStretch();
        }
    }

    private void EndStretch()
    {
        if (_sendData is null)
        {
            return;
        }

        _sendData.MilliSeconds = WholeMilliseconds(World.Platform.MonotonicClock.Seconds - _startedSeconds).ToString(CultureInfo.InvariantCulture);
        Send();
    }
}
