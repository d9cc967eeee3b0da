using Maw.Engine.Core;

namespace Maw.Game.Util;

/// <summary>
/// Random values with the "Kv" prefix. They draw from <c>random</c> when one is passed, otherwise from the
/// running world's generator (<see cref="Maw.Engine.Loop.World.Current"/>). Ranges never throw: an empty
/// or reversed integer range gives <c>v1</c>; a float range may be given in either order.
/// </summary>
public static class RandomExtension
{
    /// <summary>A uniform integer in [v1, v2), or in [v1, v2] when <paramref name="isIncludeV2"/>.</summary>
    public static void KvGetRandomInt(out int currentNumber, int v1, int v2, bool isIncludeV2, EngineRandom? random = null)
    {
        var generator = GameRandom.Resolve(random);
        if (!isIncludeV2)
        {
            currentNumber = generator.Range(v1, v2);
        }
        else if (v2 < int.MaxValue)
        {
            currentNumber = generator.Range(v1, v2 + 1);
        }
        else if (v1 > int.MinValue)
        {
            currentNumber = generator.Range(v1 - 1, v2) + 1;
        }
        else
        {
            // The whole integer range: the lower half-range and the upper one are equally likely.
            currentNumber = generator.Range(0, 2) == 0 ? generator.Range(int.MinValue, 0) : generator.Range(-1, int.MaxValue) + 1;
        }
    }

    /// <summary>A uniform float between v1 and v2, both included.</summary>
    public static void KvGetRandomFloat(out float currentNumber, float v1, float v2, EngineRandom? random = null) =>
        currentNumber = GameRandom.Resolve(random).Range(v1, v2);

    /// <summary>
    /// One of the integers 0 … k − 1 as a <typeparamref name="T"/>, k being the number of named values of
    /// <typeparamref name="T"/> (so an enumeration with gaps can give an unnamed value). An enumeration
    /// without values gives its default.
    /// </summary>
    public static T KvGetRandomEnum<T>(EngineRandom? random = null)
        where T : struct, Enum
    {
        var values = EnumSlots<T>.Values;
        return values.Length == 0 ? default : values[GameRandom.Resolve(random).Range(0, values.Length)];
    }

    private static class EnumSlots<T>
        where T : struct, Enum
    {
        public static readonly T[] Values = Build();

        private static T[] Build()
        {
            int count = Enum.GetValues<T>().Length;
            var values = new T[count];
            for (int i = 0; i < count; i++)
            {
                values[i] = (T)Enum.ToObject(typeof(T), i);
            }

            return values;
        }
    }
}
