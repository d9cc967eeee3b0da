/*
 * Runs two colour tweens and a float tween on one material, then kills what is left through the
 * material.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

public sealed class MaterialTweenTests
{
    [Fact]
    public void Colour_and_float_properties_tween_and_are_killed_through_the_material()
    {
        var host = TestHost.Create();
        var world = host.World;
        var material = new Material("m", Color.Black);
        material.SetFloat("_SlideValue", 0f);
        material.DoColor(world, Color.White, 0.1f).SetEase(Ease.Linear);
        material.DoFloat(world, 0.99f, "_SlideValue", 0.2f).SetEase(Ease.Linear);
        material.DoColor(world, Color.Red, 0.1f, Material.EmissionColorId).SetEase(Ease.Linear);

        host.RunFor(0.1f);
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(Color.Red, material.EmissionColor);
        // Halfway through 0.2 s the value is 0.99 * 0.5 = 0.495.
        Assert.Equal(0.495f, material.GetFloat("_SlideValue"), 3);

        // Only the float tween is still counted, since both colour tweens ended at 0.1 s; the
        // value must then stay put.
        Assert.Equal(1, world.Tweens.Kill(material));
        host.RunFor(0.2f);
        Assert.Equal(0.495f, material.GetFloat("_SlideValue"), 3);
    }
}
