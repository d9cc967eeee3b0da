namespace Maw.Game;

/// <summary>Facts about the game build itself.</summary>
public static class GameInfo
{
    /// <summary>The version shown in the settings panel and reported with events.</summary>
    public static string Version => typeof(GameInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
