/*
 * Checks materials as sets of named properties: ids handed out per name, values read by id or by
 * name, a Version that moves on real changes, and Clone. The names "_Color" and "_EmissionColor"
 * reach the same values as the Color and EmissionColor properties, so tests write through one
 * route and read through the other.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void PropertyIdsAreStablePerNameAndDistinctAcrossNames()
    {
        int slide = Material.PropertyToId("_SlideValue");
        int fill = Material.PropertyToId("_Fill");
        var fromThreads = new int[8];
        // The name table is shared by all threads, so eight parallel look-ups must get the id
        // already given out.
        Parallel.For(0, fromThreads.Length, i => fromThreads[i] = Material.PropertyToId("_SlideValue"));
        Assert.All(fromThreads, id => Assert.Equal(slide, id));
        Assert.NotEqual(slide, fill);
        // Names are case-sensitive, so this spelling gets an id of its own.
        Assert.NotEqual(slide, Material.PropertyToId("_slidevalue"));
        Assert.True(slide > 0);
        Assert.Equal("_SlideValue", Material.PropertyName(slide));
        Assert.Null(Material.PropertyName(-3));
        Assert.Equal(Material.ColorId, Material.PropertyToId("_Color"));
    }

    [Fact]
    public void PropertiesReadBackByIdAndByNameAndTheColourNamesAddressTheColours()
    {
        var m = new Material("Hand", Color.White);
        int wobble = Material.PropertyToId("_WobbleX");
        // An id can exist without the material having a value for it; reading it then gives 0.
        Assert.False(m.HasProperty(wobble));
        Assert.Equal(0f, m.GetFloat(wobble));

        m.SetFloat("_WobbleX", 0.25f);
        m.SetColor("_EmissionColor", Color.Red);
        m.SetColor("_RimColor", Color.Blue);

        Assert.True(m.HasProperty("_WobbleX"));
        Assert.Equal(0.25f, m.GetFloat(wobble));
        Assert.Equal(Color.Red, m.EmissionColor);
        Assert.Equal(Color.Blue, m.GetColor(Material.PropertyToId("_RimColor")));
        // Present although nothing set it by name, because the colour is built in.
        Assert.True(m.HasProperty(Material.ColorId));
        m.Color = Color.Green;
        Assert.Equal(Color.Green, m.GetColor("_Color"));
        Assert.Equal(Color.Clear, m.GetColor("_Unset"));
    }

    [Fact]
    public void VersionCountsRealChangesOnly()
    {
        var m = new Material("Door");
        // Every step has to differ from the value in force at its turn. The last one works because
        // EmissionColor was made grey earlier; on a new material it is already black.
        var changes = new Action[]
        {
            () => m.Color = Color.Red,
            () => m.EmissionColor = Color.Grey,
            () => m.AlphaMode = AlphaMode.Blend,
            () => m.Shader = ShaderKind.Additive,
            () => m.SetFloat("_SlideValue", 0.99f),
            () => m.SetColor("_RimColor", Color.Yellow),
            () => m.SetColor(Material.EmissionColorId, Color.Black),
        };
        foreach (var change in changes)
        {
            int before = m.Version;
            change();
            Assert.Equal(before + 1, m.Version);
            // Repeating the step assigns an equal value, so Version may go from 4 to 5 but not on
            // to 6.
            change();
            Assert.Equal(before + 1, m.Version);
        }

        Assert.True(m.IsTranslucent);
    }

    [Fact]
    public void CloneIsADeepIndependentCopy()
    {
        var shared = new Material("Canopy", Color.Green);
        shared.SetFloat("_Fill", -0.5f);
        shared.SetColor("_RimColor", Color.Blue);

        var copy = shared.Clone();
        // Changes a float and a colour that both materials have and adds a property, so a table
        // shared by the two would show up in the original.
        copy.SetFloat("_Fill", -1f);
        copy.SetColor("_RimColor", Color.Red);
        copy.SetFloat("_New", 3f);
        copy.Color = Color.White;

        Assert.NotEqual(shared.InstanceId, copy.InstanceId);
        Assert.Equal(-0.5f, shared.GetFloat("_Fill"));
        Assert.Equal(Color.Blue, shared.GetColor("_RimColor"));
        Assert.False(shared.HasProperty("_New"));
        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(-1f, copy.GetFloat("_Fill"));
    }
}
