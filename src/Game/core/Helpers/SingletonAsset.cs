using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// A configuration asset loaded on first use from the world's resources under the name of
/// <typeparamref name="T"/>'s type, and remembered until it is destroyed.
/// </summary>
public abstract class SingletonAsset<T> : Asset
    where T : SingletonAsset<T>
{
    protected SingletonAsset(string name)
        : base(name)
    {
    }

    /// <summary>The asset, or null when the resources hold none of that name.</summary>
    public static T? Instance
    {
        get
        {
            if (!Exists(Held.Instance))
            {
                Held.Instance = World.Current?.Resources.Load<T>(typeof(T).Name);
            }

            return Held.Instance;
        }
    }

    private static Holder Held => GameContext.Get<Holder>();

    private sealed class Holder
    {
        public T? Instance;
    }
}
