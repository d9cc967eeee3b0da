using System.Text;
using Maw.Engine.Core;

namespace Maw.Game.Util;

/// <summary>
/// List operations with the "Kv" prefix. Reads of an empty (or null) list give the element type's default
/// instead of throwing. Random picks draw from <c>random</c> when one is passed, otherwise from
/// the running world's generator (<see cref="Maw.Engine.Loop.World.Current"/>).
/// </summary>
public static class ListExtension
{
    /// <summary>True when the list exists and has at least one element.</summary>
    public static bool KvHasAny<T>(this List<T>? list) => list is { Count: > 0 };

    /// <summary>Element 0, or the default when the list is empty.</summary>
    public static T? KvFirstOrDefault<T>(this List<T>? list) => list is { Count: > 0 } ? list[0] : default;

    /// <summary>The last element, or the default when the list is empty.</summary>
    public static T? KvLastOrDefault<T>(this List<T>? list) => list is { Count: > 0 } ? list[^1] : default;

    /// <summary>
    /// The last element, removed from the list, or the default when the list is empty. The removal takes
    /// the first element equal to the last one, so [a, b, a] gives a and leaves [b, a].
    /// </summary>
    public static T? KvLastOrDefaultRemove<T>(this List<T>? list)
    {
        if (list is not { Count: > 0 })
        {
            return default;
        }

        var last = list[^1];
        list.Remove(last);
        return last;
    }

    /// <summary>The element at a uniformly drawn index, or the default when the list is empty.</summary>
    public static T? KvRandomItem<T>(this List<T>? list, EngineRandom? random = null) =>
        list is { Count: > 0 } ? list[GameRandom.Resolve(random).Range(0, list.Count)] : default;

    /// <summary>
    /// <see cref="KvRandomItem{T}"/>, then removes the first element equal to it; the default (and no
    /// change) when the list is empty.
    /// </summary>
    public static T? KvRandomItemRemove<T>(this List<T>? list, EngineRandom? random = null)
    {
        if (list is not { Count: > 0 })
        {
            return default;
        }

        var item = list[GameRandom.Resolve(random).Range(0, list.Count)];
        list.Remove(item);
        return item;
    }

    /// <summary>Shuffles in place: for each i from the front, swaps element i with one drawn uniformly from i to the end.</summary>
    public static void KvShuffle<T>(this List<T> list, EngineRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        if (count < 2)
        {
            return;
        }

        var generator = GameRandom.Resolve(random);
        for (int i = 0; i < count - 1; i++)
        {
            int j = i + generator.Range(0, count - i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void KvAddToFront<T>(this List<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Insert(0, item);
    }

    /// <summary>Inserts <paramref name="newItem"/> just before the first <paramref name="item"/>; false (and no change) when there is none.</summary>
    public static bool KvAddBeforeOf<T>(this List<T> list, T item, T newItem)
    {
        ArgumentNullException.ThrowIfNull(list);
        int index = list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        list.Insert(index, newItem);
        return true;
    }

    /// <summary>Inserts <paramref name="newItem"/> just after the first <paramref name="item"/>; false (and no change) when there is none.</summary>
    public static bool KvAddAfterOf<T>(this List<T> list, T item, T newItem)
    {
        ArgumentNullException.ThrowIfNull(list);
        int index = list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        list.Insert(index + 1, newItem);
        return true;
    }

    /// <summary><paramref name="log"/> + "[" + the elements' texts joined by ", " + "]"; a null element reads as "".</summary>
    public static string KvPrintList<T>(this List<T>? list, string? log)
    {
        var text = new StringBuilder(log);
        text.Append('[');
        if (list is not null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(", ");
                }

                text.Append(list[i]?.ToString());
            }
        }

        text.Append(']');
        return text.ToString();
    }
}
