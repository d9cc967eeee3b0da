using System.Numerics;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Engine.Tweening;

/// <summary>
/// Tweens of material colours and named float properties, written straight to the material. Each tween targets
/// the material, so <c>world.Tweens.Kill(material)</c> finds it; link it to the renderer's node with <c>SetLink</c> so
/// it dies with its owner. Tween a renderer's instance material, not a shared one, unless every user should change.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Tweens the colour property <paramref name="propertyId"/> (the main colour by default).</summary>
    public static Tweener<Color> DoColor(this Material material, World world, Color endValue, float duration, int? propertyId = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(world);
        Tween t = world.Tweens.CreateValue(TweenKind.Lerp, TweenTarget.MaterialColor, material, propertyId ?? Material.ColorId, TweenValue.Pack(endValue), duration);
        return new Tweener<Color>(t).SetTarget(material);
    }

    /// <summary>Tweens a named float property, starting from its value when the tween starts.</summary>
    public static Tweener<float> DoFloat(this Material material, World world, float endValue, int propertyId, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(world);
        Tween t = world.Tweens.CreateValue(TweenKind.Lerp, TweenTarget.MaterialFloat, material, propertyId, new Vector4(endValue, 0f, 0f, 0f), duration);
        return new Tweener<float>(t).SetTarget(material);
    }

    public static Tweener<float> DoFloat(this Material material, World world, float endValue, string property, float duration) =>
        material.DoFloat(world, endValue, Material.PropertyToId(property), duration);
}
