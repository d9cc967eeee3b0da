namespace Maw.Game.Flow.Saves;

/// <summary>A saved name with a count. File keys: <c>Key</c>, <c>Value</c>.</summary>
public sealed class StringToInt
{
    public StringToInt()
    {
    }

    public StringToInt(string key, int value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; set; } = "";

    public int Value { get; set; }
}
