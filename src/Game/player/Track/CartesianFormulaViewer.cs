using Maw.Engine.Core;

namespace Maw.Game.Player.Track;

/// <summary>An authoring aid for viewing the track curve; in the running game it removes itself when created.</summary>
public sealed class CartesianFormulaViewer : Behaviour
{
    protected override void Awake() => World.Destroy(this);
}
