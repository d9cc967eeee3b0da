namespace Maw.Game.Core.Managers.Bindings;

/// <summary>An extension point for its clip-started events; nothing in the game flow depends on them, so it binds nothing.</summary>
public sealed class AudioManagerEventBindings() : BaseEventBindings(nameof(AudioManagerEventBindings))
{
    public override void BindEvents()
    {
    }
}
