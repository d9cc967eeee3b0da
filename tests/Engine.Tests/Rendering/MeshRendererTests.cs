/*
 * Checks how a renderer shares or copies its materials, and how the world's render registry tracks
 * renderers, lights and meshes. Reading Material, Materials or GetMaterial puts the renderer's own
 * copy into the slot, whereas SharedMaterial and SharedMaterials show what the slot holds.
 * NewRenderer places a renderer on a new node in a TestHost world, and host.Step is needed before
 * a queued destruction takes effect.
 */
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    private static MeshRenderer NewRenderer(TestHost host, string name, params Material[] shared)
    {
        // Without material arguments the array is empty, which gives a renderer with no slots.
        var r = new Node(host.World, name).AddComponent<MeshRenderer>();
        r.SharedMaterials = shared;
        return r;
    }

    [Fact]
    public void ReadingMaterialCopiesTheSharedOneOnceAndLeavesItUntouched()
    {
        var host = TestHost.Create();
        var shared = new Material("Body", Color.Yellow);
        var a = NewRenderer(host, "A", shared);
        var b = NewRenderer(host, "B", shared);

        // This first read makes the copy, so the colour changes below land on it and not on the
        // shared material.
        var instance = a.Material!;
        instance.Color = Color.Red;
        instance.SetColor("_EmissionColor", Color.Red);

        Assert.NotSame(shared, instance);
        Assert.Same(instance, a.Material);
        // The copy has taken the slot's place, so even SharedMaterial returns it from now on.
        Assert.Same(instance, a.SharedMaterial);
        Assert.Same(instance, a.GetCurrentMaterial(0));
        Assert.Equal("Body (Instance)", instance.Name);
        Assert.Equal(Color.Yellow, shared.Color);
        Assert.Equal(Color.Black, shared.EmissionColor);
        // Checked before b.Material is read, since that read gives b a copy too.
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(instance, b.Material);
    }

    [Fact]
    public void MaterialsArrayCopiesEverySlotOnceAndARoundTripKeepsTheCopies()
    {
        var host = TestHost.Create();
        var trunk = new Material("Trunk");
        var canopy = new Material("Canopy");
        var tree = NewRenderer(host, "Tree", trunk, canopy);

        // Two reads give two arrays holding the same copies: the array is a throwaway, the
        // materials are not.
        var first = tree.Materials;
        var second = tree.Materials;
        Assert.NotSame(first, second);
        Assert.Same(first[0], second[0]);
        Assert.Same(first[1], second[1]);
        Assert.NotSame(trunk, first[0]);
        Assert.NotSame(canopy, first[1]);

        var gold = new Material("Gold");
        // Writing into the returned array changes just that array; the slot keeps its copy until
        // the array is assigned back.
        first[1] = gold;
        Assert.Same(second[1], tree.GetCurrentMaterial(1));
        // Slot 0 gets its own copy back and stays instanced. Slot 1 gets a foreign material, so it
        // counts as shared again and is copied at the next read.
        tree.Materials = first;
        Assert.Same(second[0], tree.SharedMaterials[0]);
        Assert.True(tree.IsInstanced(0));
        Assert.Same(gold, tree.SharedMaterials[1]);
        Assert.False(tree.IsInstanced(1));
        Assert.Same(second[0], tree.Materials[0]);

        var goldCopy = tree.GetMaterial(1);
        Assert.NotSame(gold, goldCopy);
        Assert.Equal("Gold (Instance)", goldCopy.Name);
        Assert.Same(goldCopy, tree.Materials[1]);
    }

    [Fact]
    public void AssignmentValidatesSlotsAndNullClearsThem()
    {
        var host = TestHost.Create();
        var r = NewRenderer(host, "R");
        Assert.Null(r.Material);
        Assert.Equal(0, r.MaterialCount);
        // A null inside the array is refused, although null assigned to SharedMaterial is a valid
        // way to clear.
        Assert.Throws<ArgumentException>(() => r.SharedMaterials = [new Material("A"), null!]);

        r.SharedMaterial = new Material("A");
        // Index 1 equals the current count, so the call adds a slot.
        r.SetSharedMaterial(1, new Material("B"));
        Assert.Equal(2, r.MaterialCount);
        // Empties the whole list, from two slots to none, and not just the first slot.
        r.SharedMaterial = null;
        Assert.Equal(0, r.MaterialCount);
    }

    [Fact]
    public void RegistryKeepsRenderersAndLightsInCreationOrderUntilTheyAreDestroyed()
    {
        var host = TestHost.Create();
        var first = NewRenderer(host, "First");
        var parent = new Node(host.World, "Parent");
        var second = new Node(host.World, "Second", parent).AddComponent<MeshRenderer>();
        var third = NewRenderer(host, "Third");
        var point = new Node(host.World, "Lamp").AddComponent<Light>();
        point.Kind = LightKind.Point;
        var offSun = new Node(host.World, "OffSun").AddComponent<Light>();
        offSun.Enabled = false;
        var sun = new Node(host.World, "Sun").AddComponent<Light>();

        Assert.Equal([first, second, third], host.World.Rendering.Renderers);
        // The point light and the switched-off light were created earlier and are passed over.
        Assert.Same(sun, host.World.Rendering.Sun);
        Assert.Same(host.World.Rendering, host.World.GetSystem<RenderRegistry>());

        // Second stays hidden despite its own Enabled, because visibility also needs every parent
        // to be active.
        parent.SetActive(false);
        second.Enabled = true;
        Assert.False(second.IsVisible);
        first.Enabled = false;
        Assert.False(first.IsVisible);
        Assert.True(third.IsVisible);

        // Destruction is queued: the count stays at 3 until Step, and then Second goes together
        // with its parent.
        host.World.Destroy(parent);
        host.World.Destroy(sun.Node);
        Assert.Equal(3, host.World.Rendering.Renderers.Count);
        host.Step();
        Assert.Equal([first, third], host.World.Rendering.Renderers);
        Assert.Equal([point, offSun], host.World.Rendering.Lights);
        Assert.Null(host.World.Rendering.Sun);
        // The registry notices a light being switched on without another Step.
        offSun.Enabled = true;
        Assert.Same(offSun, host.World.Rendering.Sun);
    }

    [Fact]
    public void CustomMeshesResolveByIdAndPrimitivesAreGenerated()
    {
        var host = TestHost.Create();
        var registry = host.World.Rendering;
        var quad = PrimitiveMeshes.Build(MeshRef.Quad);
        registry.DefineMesh("gun.pistol", quad);

        // The registry hands out the defined mesh itself, not a copy.
        Assert.Same(quad, registry.Resolve(MeshRef.Custom("gun.pistol")));
        // Six faces of two triangles each.
        Assert.Equal(12, registry.Resolve(MeshRef.Cube).TriangleCount);
        Assert.Throws<KeyNotFoundException>(() => registry.Resolve(MeshRef.Custom("missing")));
        // Build knows just the generated shapes; a custom id can be resolved by the registry
        // alone.
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Build(MeshRef.Custom("gun.pistol")));
    }
}
