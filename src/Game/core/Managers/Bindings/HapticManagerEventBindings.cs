namespace Maw.Game.Core.Managers.Bindings;

/// <summary>An extension point for its events; nothing in the game flow depends on them, so it binds nothing.</summary>
public sealed class HapticManagerEventBindings() : BaseEventBindings(nameof(HapticManagerEventBindings))
{
    public override void BindEvents()
    {
    }
}
