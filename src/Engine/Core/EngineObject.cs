using System.Diagnostics.CodeAnalysis;

namespace Maw.Engine.Core;

/// <summary>
/// Base of everything the game treats as a scene object: nodes, components and data assets.
/// A destroyed object keeps its C# reference; test it with <see cref="Exists"/>, never with null alone.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject(string name)
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
        Name = name;
    }

    /// <summary>Unique, non-zero, stable for the object's life.</summary>
    public int InstanceId { get; private set; }

    public string Name { get; set; }

    /// <summary>Gives a copied object an id of its own.</summary>
    internal void RenewInstanceId() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>True once the end-of-frame flush has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy request until the flush. Searches skip such objects; <see cref="Exists"/> is still true.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Non-null and not yet destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name} #{InstanceId})";
}
