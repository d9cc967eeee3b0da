namespace Maw.Game.Core.Managers.Bindings;

/// <summary>An extension point for its touch events; nothing in the game flow depends on them, so it binds nothing.</summary>
public sealed class InputManagerEventBindings() : BaseEventBindings(nameof(InputManagerEventBindings))
{
    public override void BindEvents()
    {
    }
}
