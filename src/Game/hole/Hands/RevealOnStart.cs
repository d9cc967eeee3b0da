using Maw.Engine.Core;

namespace Maw.Game.Hole.Hands;

/// <summary>Reveals a loose bullet (one no tree holds) when it first becomes active, so arms can take it.</summary>
public sealed class RevealOnStart : Behaviour
{
    public HandTargetController? target;

    protected override void Start() => target?.Activate();
}
