/*
 * Gives the input tests a recorder for finger events and a component that pumps the input system.
 * InputAdvancer calls the input system's Update from one of two engine callbacks, the finger
 * events are raised from there, and FingerLog turns each into an Entry in order of arrival.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.Loop;

namespace Maw.Engine.Tests.Input;

/// <summary>Records every finger callback with what the callback could see.</summary>
internal sealed class FingerLog
{
    private readonly World _world;

    public FingerLog(World world)
    {
        _world = world;
        world.Input.FingerDown += f => Add("Down", f);
        world.Input.FingerMove += f => Add("Move", f);
        world.Input.FingerUp += f => Add("Up", f);
    }

    public List<Entry> Entries { get; } = [];

    public List<string> Lines => Entries.ConvertAll(e => e.ToString());

    /// <summary>
    /// The active count and the fixed-step flag are read during the callback, because both can
    /// differ once the frame is over.
    /// </summary>
    private void Add(string kind, Finger f) =>
        Entries.Add(new Entry(kind, f.Index, f.CurrentPhase, f.ScreenPosition, _world.Input.ActiveFingerCount, _world.Time.InFixedStep));

    internal readonly record struct Entry(string Kind, int Index, TouchPhase Phase, Vector2 Position, int Active, bool InFixedStep)
    {
        /// <summary>
        /// Position and the fixed-step flag are left out, so tests check those on the entry itself.
        /// </summary>
        public override string ToString() => $"{Kind} {Index} {Phase} n={Active}";
    }
}

/// <summary>Advances the input system per frame or per physics step, as the game's touch manager does.</summary>
internal sealed class InputAdvancer : Behaviour
{
    public bool PerPhysicsStep { get; set; }

    public bool Active { get; set; } = true;

    protected internal override void Update()
    {
        if (Active && !PerPhysicsStep)
        {
            World.Input.Update();
        }
    }

    protected internal override void FixedUpdate()
    {
        if (Active && PerPhysicsStep)
        {
            World.Input.Update();
        }
    }
}
