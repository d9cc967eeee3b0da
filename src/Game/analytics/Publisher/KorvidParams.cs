using Maw.Engine.Loop;

namespace Maw.Game.Analytics.Publisher;

/// <summary>
/// Parameters of a custom publisher event: at most four string, four integer and four double values, and one
/// free custom text. A fifth entry of a type is refused with an error line, even when it would replace a key
/// already present, and the builder keeps what it had.
/// </summary>
public sealed class KorvidParams
{
    /// <summary>Entries a map of one value type holds at most.</summary>
    public const int MaxValuesPerType = 4;

    /// <summary>The error logged for a refused entry; the same words for all three types.</summary>
    public const string TooManyValuesError = "You cannot set more than 4 string values for event parameters.";

    private readonly Dictionary<string, string> stringVals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> intVals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> doubleVals = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> StringValues => stringVals;

    public IReadOnlyDictionary<string, int> IntValues => intVals;

    public IReadOnlyDictionary<string, double> DoubleValues => doubleVals;

    /// <summary>The free custom text; null until set.</summary>
    public string? CustomData { get; private set; }

    public static KorvidParams New() => new();

    public KorvidParams Set(string key, string value) => Put(stringVals, key, value);

    public KorvidParams Set(string key, int value) => Put(intVals, key, value);

    public KorvidParams Set(string key, double value) => Put(doubleVals, key, value);

    public KorvidParams CustomString(string data)
    {
        CustomData = data;
        return this;
    }

    private KorvidParams Put<T>(Dictionary<string, T> map, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (map.Count >= MaxValuesPerType)
        {
            World.Current?.Log.Error(TooManyValuesError);
            return this;
        }

        map[key] = value;
        return this;
    }
}
