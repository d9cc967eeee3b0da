using R3;

namespace Maw.Game.Core.Reactive;

/// <summary>The bus of one world: a subject per record type, and the subscriptions that belong to the level.</summary>
internal sealed class BusState
{
    private readonly Dictionary<Type, (object Subject, Action Drop)> _subjects = [];

    public static BusState Current => GameContext.Get<BusState>();

    public List<IDisposable?> LevelDisposables { get; set; } = [];

    /// <summary>The subject of <typeparamref name="T"/>, created on first use.</summary>
    public Subject<T> SubjectOf<T>()
    {
        if (_subjects.TryGetValue(typeof(T), out var known))
        {
            return (Subject<T>)known.Subject;
        }

        var subject = new Subject<T>();
        _subjects.Add(typeof(T), (subject, () => subject.Dispose(false)));
        return subject;
    }

    /// <summary>Drops every subject without completing its subscribers; the next use of a type starts a fresh one.</summary>
    public void ClearSubjects()
    {
        var drops = _subjects.Values.Select(s => s.Drop).ToList();
        _subjects.Clear();
        foreach (var drop in drops)
        {
            drop();
        }
    }
}
