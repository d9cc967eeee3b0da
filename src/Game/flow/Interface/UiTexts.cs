namespace Maw.Game.Flow.Interface;

/// <summary>Every fixed text of the interface.</summary>
public sealed class UiTexts
{
    /// <summary>Put before the level number ("LEVEL " + 6).</summary>
    public string LevelPrefix { get; init; } = "LEVEL ";

    public string WinTitle { get; init; } = "LEVEL COMPLETE!";

    /// <summary>Above the money earned in the level.</summary>
    public string EarnedCaption { get; init; } = "EARNED";

    public string NextButton { get; init; } = "NEXT";

    public string FailTitle { get; init; } = "LEVEL FAILED";

    public string FailSubtitle { get; init; } = "Mind the gaps!";

    public string RestartButton { get; init; } = "TRY AGAIN";

    public string TutorialHint { get; init; } = "HOLD & DRAG TO PLAY";

    /// <summary>Under the tutorial hint once the last input came from the keyboard.</summary>
    public string KeysHint { get; init; } = "OR HOLD  ← →  /  A D";

    /// <summary>Under the tutorial hint once the last input came from a gamepad.</summary>
    public string GamepadHint { get; init; } = "OR TILT THE STICK / D-PAD";

    public string SettingsTitle { get; init; } = "SETTINGS";

    public string SoundLabel { get; init; } = "SOUND";

    public string MusicLabel { get; init; } = "MUSIC";

    public string HapticLabel { get; init; } = "VIBRATION";

    public string BackButton { get; init; } = "BACK";

    /// <summary>Shown at the top while the data folder cannot be written.</summary>
    public string SaveNotice { get; init; } = "PROGRESS WILL NOT BE SAVED";

    /// <summary>The game's name on the logo and loading screens.</summary>
    public string GameTitle { get; init; } = "MAW";

    public string LogoTagline { get; init; } = "SWALLOW  ·  SHOOT  ·  GROW";

    /// <summary>The words that pop in under the gun-experience bar at a new gun level.</summary>
    public string LevelUp { get; init; } = "LEVEL UP!";
}
