/*
 * Checks that level content fields become working ramps, drops, zones, switchers and gaps. A test
 * parses JSON fields into a TemplateRequest, passes it to the factory registered under the
 * template name, instantiates the result in a fresh host, runs one frame and inspects the
 * components and collider bounds. Curves and materials are looked up by id through a references
 * object, which is either the small one declared at the end or one backed by the shipped content.
 * NewHost must come before anything is built, because it resets the static game state.
 */
using System.Numerics;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Game.Content;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Levels;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;
using Maw.Game.Tests.Content;

namespace Maw.Game.Tests.Player;

public sealed class InteractableTemplateTests
{
    private static readonly TemplateCatalog Catalog = TemplateCatalog.CreateDefault();

    /// <summary>Template, fields as level content writes them, where it stands, and what the built object must hold.</summary>
    public static TheoryData<string, string, Vector3, Action<Node, References>> Objects => new()
    {
        {
            "ramp", """{ "targetY": 2.5, "targetCurve": "pipe" }""", new Vector3(0f, 0f, 60f), (node, refs) =>
            {
                var ramp = node.GetComponent<RampInteractable>()!;
                // Neither field is in the JSON, so these are the template's defaults.
                Assert.Equal((3f, false), (ramp.rampOffset, ramp.changeCamera));
                // The same instance is required, not an equal copy: the curve has to come from the
                // references.
                Assert.Same(refs.Curves["pipe"], ramp.targetCartesianGetter);
                Assert.Equal(2.5f, ramp.targetTransform!.Position.Y);
                Assert.Same(node.GetComponent<PlayerDetector>(), ramp.playerDetector);
                // The box is centred on the object in X but starts at its position in Y and Z,
                // reaching from 60 to 61.
                AssertBox(node, new Vector3(-4f, 0f, 60f), new Vector3(4f, 2f, 61f));
            }
        },
        {
            "ramp", """{ "targetY": 4, "targetCurve": "gentle", "rampOffset": 1.5, "changeCamera": true, "material": "orange" }""", new Vector3(0f, 1f, 10f), (node, refs) =>
            {
                var ramp = node.GetComponent<RampInteractable>()!;
                Assert.Equal((1.5f, true), (ramp.rampOffset, ramp.changeCamera));
                // The ramp stands at Y = 1, yet its target is at 4 and not 5: targetY is a world
                // height, not an offset from the object.
                Assert.Equal(4f, ramp.targetTransform!.Position.Y, 5);
                // The material goes to the renderer of the "Wedge" child, not to the root node.
                Assert.Same(refs.Materials["orange"], node.FindChild("Wedge")!.GetComponent<MeshRenderer>()!.SharedMaterial);
            }
        },
        {
            "drop", """{ "targetY": 0, "curve": "gentle" }""", new Vector3(0f, 2.5f, 124f), (node, refs) =>
            {
                var drop = node.GetComponent<DropInteractable>()!;
                Assert.Same(refs.Curves["gentle"], drop.cartesianGetter);
                // The drop stands at 2.5 while its target lies at world height 0, below the
                // object.
                Assert.Equal(0f, drop.targetTransform!.Position.Y, 5);
                AssertBox(node, new Vector3(-4f, 2.5f, 124f), new Vector3(4f, 4.5f, 125f));
            }
        },
        {
            "zone.speed", "{}", new Vector3(-2f, 0f, 30f), (node, _) =>
            {
                var pad = node.GetComponent<SpeedZoneInteractable>()!;
                Assert.Equal((8f, 1.5f), (pad.power, pad.duration));
                // Unlike the ramp's box, this one is centred in Z as well: 30 ± 1.5, and −2 ± 1.2
                // in X.
                AssertBox(node, new Vector3(-3.2f, 0f, 28.5f), new Vector3(-0.8f, 2f, 31.5f));
            }
        },
        {
            "zone.override", """{ "speedValue": 16, "width": 8, "length": 18 }""", new Vector3(0f, 0f, 125f), (node, _) =>
            {
                Assert.Equal(16f, node.GetComponent<SpeedOverrideZoneInteractable>()!.speedValue);
                // The zone starts at its position and extends forward by its length, 125 + 18 =
                // 143; the width of 8 is split evenly about X = 0.
                AssertBox(node, new Vector3(-4f, 0f, 125f), new Vector3(4f, 2f, 143f));
            }
        },
        {
            "mode.switch", """{ "targetGameState": "SimulationInGame" }""", new Vector3(0f, 0f, 235f), (node, _) =>
                Assert.Equal(GameState.SimulationInGame, node.GetComponent<PlayerModeSwitcherInteractable>()!.targetGameState)
        },
    };

    [Fact]
    public void Every_factory_is_registered_under_a_template_name_of_the_catalog()
    {
        // Assert.All passes on an empty collection, so this keeps the next check from succeeding
        // with nothing registered.
        Assert.NotEmpty(PlayerTemplates.Factories);
        Assert.All(PlayerTemplates.Factories.Keys, name => Assert.True(Catalog.TryGet(name, out _), name));
    }

    [Theory]
    [MemberData(nameof(Objects))]
    public void A_placed_object_is_built_from_its_content_fields(string template, string fields, Vector3 at, Action<Node, References> check)
    {
        var host = NewHost();
        var refs = new References();
        var placed = new PlacedObjectRecord { Template = template, At = new LevelPosition(at.X, at.Y, at.Z), Fields = Parse(fields) };
        Assert.True(PlayerTemplates.TryGet(template, out var factory));

        var node = host.World.Instantiate(factory(new TemplateRequest(placed.Fields, refs)), at, Quaternion.Identity);
        host.Step();

        check(node, refs);
    }

    [Fact]
    public void A_gap_section_is_a_registered_Road_layer_surface_over_a_fail_volume_with_a_far_away_check_at_its_end()
    {
        var host = NewHost();
        var section = new SectionRecord
        {
            Template = "gap",
            Z = new Extent(60f, 72f),
            X = new Extent(-4f, 0f),
            Y = 0f,
            Fields = Parse("""{ "failTrigger": { "y": [-3, -0.6] } }"""),
        };
        // A section template takes its place and size from the section record, so the request
        // carries that record besides the fields.
        var request = new TemplateRequest(section.Fields, new References()) { Section = section };

        // No position is passed: the extents of the section already are world coordinates.
        var node = host.World.Instantiate(PlayerTemplates.Factories["gap"](request));
        host.Step();

        var gap = node.GetComponent<EmptyRoad>()!;
        Assert.Equal(Layers.Road, node.Layer);
        // The surface must be found by the instance id of its node, and the lookup must return
        // this very component.
        Assert.True(KorvidObjectHelper.TryToGetObj<EmptyRoad>(node.InstanceId, out var found) && found == gap);
        // The surface is 0.2 thick with its top at the section's Y, so it lies from −0.2 to 0.
        AssertBox(node, new Vector3(-4f, -0.2f, 60f), new Vector3(0f, 0f, 72f));
        Assert.True(gap.myCollider!.IsTrigger);
        // The height comes from failTrigger. In Z the volume runs 3 units past the end of the gap,
        // from 60 to 75.
        AssertBounds(gap.myCollider, new Vector3(-4f, -3f, 60f), new Vector3(0f, -0.6f, 75f));
        Assert.Same(gap.myCollider.Node.GetComponent<PlayerDetector>(), gap.playerDetector);
        var farAway = gap.levelEndPlayerDetector!;
        // This detector sits at the far end of the gap, Z = 72, and not at the end of the longer
        // fail volume.
        Assert.Equal((true, 4f, 72f), (farAway.checkFarAwayInteraction, farAway.distanceToEnableFarAwayInteraction, farAway.Transform.Position.Z));
        // The fail volume has a node of its own, which must not share the Road layer of the
        // surface.
        Assert.NotEqual(Layers.Road, gap.myCollider.Node.Layer);
    }

    [Fact]
    public void Every_gap_ramp_drop_zone_and_switcher_of_the_shipped_levels_builds_with_the_contents_curves_and_materials()
    {
        var content = ContentLoader.LoadAndValidate(ContentFiles.RepositoryFolder).Content;
        var refs = new ContentTemplateReferences(content);
        // Counts what was built, because the filters below would let the test pass without
        // building anything.
        int built = 0;
        foreach (var level in content.MainLevels)
        {
            // Each level gets its own world and reset statics, so the searches below find only the
            // objects of that level.
            var host = NewHost();
            var profile = TrackProfile.Of(level.Record);
            foreach (var section in level.Record.Sections.Where(s => PlayerTemplates.Factories.ContainsKey(s.Template)))
            {
                var request = new TemplateRequest(section.Fields, refs) { Section = section };
                host.World.Instantiate(PlayerTemplates.Factories[section.Template](request));
                built++;
            }

            foreach (var placed in level.Record.Objects.Where(o => PlayerTemplates.Factories.ContainsKey(o.Template)))
            {
                var request = new TemplateRequest(placed.Fields, refs);
                // Content positions are turned into world positions by the track profile of the
                // level before the object is placed.
                host.World.Instantiate(PlayerTemplates.Factories[placed.Template](request), profile.Resolve(placed.At), Quaternion.Identity);
                built++;
            }

            host.Step();
            // These checks pass for a level that lacks the component; the count at the end guards
            // against all of them being empty.
            Assert.All(All<RampInteractable>(host), r => Assert.Same(refs.TrackCurve("pipe"), r.targetCartesianGetter));
            Assert.All(All<DropInteractable>(host), d => Assert.Equal(0f, d.targetTransform!.Position.Y, 5));
            Assert.All(All<EmptyRoad>(host), g => Assert.True(KorvidObjectHelper.TryToGetObj<EmptyRoad>(g.Node.InstanceId, out _)));
        }

        Assert.True(built >= 15, $"{built} objects built");
        Assert.Equal(14f, refs.TrackCurve("pipe")!.divisionFactor);
        Assert.Equal("conveyor", refs.Material("conveyor")!.Name);
    }

    [Fact]
    public void A_gap_whose_fail_volume_reaches_its_surface_is_refused()
    {
        var host = NewHost();
        // The fail volume's top of 0 meets the surface, which is left at its default height. In
        // the valid gap above, the top is at −0.6, clear of the surface's underside at −0.2.
        var settings = new GapSettings { ZFrom = 0f, ZTo = 10f, FailTop = 0f };
        Assert.Throws<ArgumentException>(() => GapTemplate.Build(host.World, settings));
    }

    private static TestHost NewHost()
    {
        // The reset comes first, so state left by an earlier test or level cannot reach the new
        // host. The state handler is added before any template is built.
        GameStatics.ResetAll();
        var host = TestHost.Create();
        new Node(host.World, "States").AddComponent<GameStateHandler>();
        return host;
    }

    /// <summary>
    /// Wraps FindAll, which fills a list given to it, so that the result can be used directly in an
    /// assertion.
    /// </summary>
    private static List<T> All<T>(TestHost host)
        where T : class
    {
        var list = new List<T>();
        host.World.FindAll(list);
        return list;
    }

    /// <summary>
    /// Returns the top-level properties by name, as a content record holds them. Names are
    /// case-sensitive, and the last of two equal names wins.
    /// </summary>
    private static Dictionary<string, JsonElement> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // The clone is needed because the document is disposed on return, and reading an
            // element that still belonged to it would throw.
            fields[property.Name] = property.Value.Clone();
        }

        return fields;
    }

    /// <summary>
    /// Looks on the node itself, so the box has to be on the root of the built object.
    /// </summary>
    private static void AssertBox(Node node, Vector3 min, Vector3 max) => AssertBounds(node.GetComponent<BoxCollider>()!, min, max);

    /// <summary>
    /// Compares the two opposite corners of the collider's bounds, allowing 1e-4 of distance for
    /// rounding.
    /// </summary>
    private static void AssertBounds(Collider collider, Vector3 min, Vector3 max)
    {
        Assert.True(Vector3.Distance(min, collider.BoundsMin) < 1e-4f, $"min {collider.BoundsMin}, expected {min}");
        Assert.True(Vector3.Distance(max, collider.BoundsMax) < 1e-4f, $"max {collider.BoundsMax}, expected {max}");
    }

    /// <summary>Two curves and one material, by id.</summary>
    public sealed class References : ITemplateReferences
    {
        /// <summary>
        /// The pipe curve gets factors of its own, while the gentle one keeps the defaults.
        /// </summary>
        public Dictionary<string, CartesianGetter> Curves { get; } = new()
        {
            ["gentle"] = new CartesianGetter("gentle"),
            ["pipe"] = new CartesianGetter("pipe") { divisionFactor = 14f, multiplierFactor = 2f },
        };

        public Dictionary<string, Material> Materials { get; } = new() { ["orange"] = new Material("orange", Color.FromHex("#FF9900")) };

        /// <summary>
        /// An unknown id gives null and does not throw; the material lookup below does the same.
        /// </summary>
        public CartesianGetter? TrackCurve(string id) => Curves.GetValueOrDefault(id);

        public Material? Material(string id) => Materials.GetValueOrDefault(id);
    }
}
