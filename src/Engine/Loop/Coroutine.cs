using System.Collections;
using Maw.Engine.Core;

namespace Maw.Engine.Loop;

/// <summary>A running time-driven sequence owned by a behaviour. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>False once it ended, threw, or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait { get; set; }

    internal double WakeAt { get; set; }

    internal int YieldFrame { get; set; }

    internal long YieldPass { get; set; }

    /// <summary>A nested sequence this one started by yielding an enumerator; stopped with it.</summary>
    internal Coroutine? OwnedChild { get; set; }

    /// <summary>The sequence waiting for this one to end.</summary>
    internal Coroutine? Waiter { get; set; }
}
