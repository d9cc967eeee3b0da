namespace Maw.Engine.Core;

/// <summary>
/// A data asset: settings, tables, curves. Assets live outside every scene and survive scene loads.
/// <see cref="Clone"/> makes an independent deep copy.
/// </summary>
public abstract class Asset : EngineObject
{
    protected Asset(string name)
        : base(name)
    {
    }

    /// <summary>An independent copy. The default copies fields shallowly; override for lists, curves and maps.</summary>
    public virtual Asset Clone()
    {
        var copy = (Asset)MemberwiseClone();
        copy.RenewInstanceId();
        copy.IsDestroyed = false;
        copy.IsPendingDestroy = false;
        return copy;
    }

    /// <summary>Called once when the asset is destroyed.</summary>
    protected internal virtual void OnAssetDestroyed()
    {
    }
}
