using R3;

namespace Maw.Game.Core.Reactive;

/// <summary>The bus of one world: a subject per record type, and the subscriptions that belong to the level.</summary>
internal sealed class BusState
{
    private readonly Dictionary<Type, (object Subject, Action Drop)> _subjects = [];

    public static BusState Current => GameContext.Get<BusState>();

    public List<IDisposable?> LevelDisposables { get; set; } = [];

    /// <summary>Counts <see cref="ClearSubjects"/> calls: a subject remembered from an earlier generation is stale.</summary>
    public int Generation { get; private set; }

    /// <summary>The subject of <typeparamref name="T"/>, created on first use.</summary>
    public Subject<T> SubjectOf<T>() =>
        _subjects.TryGetValue(typeof(T), out var known) ? (Subject<T>)known.Subject : Add<T>();

    /// <summary>A new subject of <typeparamref name="T"/>; its own method, so the drop action's captured subject is not allocated on every look-up.</summary>
    private Subject<T> Add<T>()
    {
        var subject = new Subject<T>();
        _subjects.Add(typeof(T), (subject, () => subject.Dispose(false)));
        return subject;
    }

    /// <summary>Drops every subject without completing its subscribers; the next use of a type starts a fresh one.</summary>
    public void ClearSubjects()
    {
        var drops = _subjects.Values.Select(s => s.Drop).ToList();
        _subjects.Clear();
        Generation++;
        foreach (var drop in drops)
        {
            drop();
        }
    }
}
