namespace Maw.Game.Analytics.Publisher;

/// <summary>Names of the game's custom publisher events.</summary>
public static class EventKeys
{
    public const string ExampleKey = "example_key";
}
