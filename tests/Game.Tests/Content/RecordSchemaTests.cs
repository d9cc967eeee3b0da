/*
 * Holds the template catalogue to one expected table and checks that the defaults it documents are
 * the ones the game ends up with. Each catalogue field is flattened to a short text by Signature
 * and TypeSignature, which call each other for nested types, and ByName keys those texts by field
 * name so the table and the catalogue can be compared. Two further theories leave a field out, run
 * the real path (a template factory with a test host, or MotionSettings.FromJson) and compare the
 * value found there with the catalogue's default. The last test binds JSON straight to the
 * settings records. Parse feeds the tests that need loose field values, and the tests share one
 * catalogue that they only query.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Flow.Levels;
using Maw.Game.Motion;
using Maw.Game.Motion.Mechanics;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Content;

/// <summary>The catalogue built from the settings records: the schemas it gives, and that one default serves the validator, the docs and the game.</summary>
public sealed class RecordSchemaTests
{
    /// <summary>
    /// Built once and shared by the tests here, which only look things up in it. Registering a
    /// template on it would add a name that has no row in Schemas and fail the completeness test,
    /// so a test that needs to register should create its own catalogue.
    /// </summary>
    private static readonly TemplateCatalog Catalog = TemplateCatalog.CreateDefault();

    /// <summary>
    /// Every template's schema as the hand-written catalogue had it, field by field: name, type, required or
    /// default, range, and whether a rule applies. Field order follows the records' declarations and is not compared.
    /// </summary>
    public static TheoryData<string, TemplateKind, string> Schemas => new()
    {
        { "gap", TemplateKind.Section, "failTrigger {y extent required, zExtra number=3 (0 or more)} required; farAwayDistance number=4 (more than 0); pitMaterial ref(Material)=\"pit\"" },
        { "road", TemplateKind.Section, "curve ref(TrackCurve) required; material ref(Material)=\"road.meadow\"; tileMaterial ref(Material)=\"road.meadow.alt\"; style enum(Road|Platform)=\"Road\"" },
        { "drop", TemplateKind.Object, "targetY number required; curve ref(TrackCurve) required" },
        { "mode.switch", TemplateKind.Object, "targetGameState enum(Init|InGame|Paused|Bonus|Finished|Store|SimulationInGame|GameStarted) required" },
        { "ramp", TemplateKind.Object, "targetY number required; targetCurve ref(TrackCurve) required; rampOffset number=3 (0 or more); changeCamera bool=false; material ref(Material)=\"ramp\"" },
        { "zone.override", TemplateKind.Object, "speedValue number required (0 or more); width number=4 (more than 0 and at most 8); length number=8 (more than 0); material ref(Material)=\"goo\"" },
        { "zone.speed", TemplateKind.Object, "power number=8 (more than 0); duration number=1.5 (more than 0); material ref(Material)=\"speedpad\"" },
        { "tree.group", TemplateKind.Object, "trees integer=3 (from 1 to 8); slots integer=3 (from 1 to 6); spacing number=3.5 (more than 0); expValue number=1; prefix text=\"Lv \"; canStopMover bool=false; facing enum(Auto|Left|Right)=\"Auto\"" },
        { "sim.enter", TemplateKind.Object, "targetGameState enum(Init|InGame|Paused|Bonus|Finished|Store|SimulationInGame|GameStarted)=\"SimulationInGame\"; width number=8 (from 1 to 16)" },
        { "sim.exit", TemplateKind.Object, "width number=8 (from 1 to 16)" },
        { "sim.gate", TemplateKind.Object, "multiplierValue integer=2 (from 1 to 50); duplicateBullet bool=false; levelPrefix text=\"\"; muzzles integer=3 (from 1 to 8); width number=2.2 (from 0.5 to 8); pulseDuration number=0.4 (more than 0 and at most 5)" },
        { "sim.boxes", TemplateKind.Object, "columns integer=6 (from 1 to 12); boxes integer=5 (from 1 to 12); spacing number=0.9 (from 0.5 to 3); expValue number=1 (from -100 to 100); x2Amount integer=0 (from 0 to 50); x3Amount integer=0 (from 0 to 50); x10Amount integer=0 (from 0 to 50); x20Amount integer=0 (from 0 to 50)" },
        { "tree", TemplateKind.Object, "slots integer=3 (from 1 to 6); expValue number=1; prefix text=\"Lv \"; facing enum(Auto|Left|Right)=\"Auto\"" },
        { "bullet", TemplateKind.Object, "type enum(Bullet1..Bullet17:17)=\"Bullet1\"; expValue number=2" },
        { "door.upgrade", TemplateKind.Object, "startValue integer=0 (from -1000 to 1000); step number=1 (from -100 to 100); power number=1 (from 0 to 100); increase enum(Positive|Negative)=\"Positive\"; hitType enum(HitCount|BulletDamage)=\"HitCount\"; upgrade enum(FireRate|BulletDamage|BulletRange|BulletSpeed|Spread|Bounce|GunCount)=\"BulletDamage\"; limited bool=false; limit integer=0 (from -1000 to 1000); haveObstacle bool=false; obstacleType enum(Wood|Brick)=\"Wood\"; obstacleHits integer=6 (from 1 to 1000); obstaclePieces integer=6 (from 1 to 24); popOrdered bool=false; width number=3.6 (from 1.5 to 8)" },
        { "door.pair", TemplateKind.Object, "left {startValue integer=0 (from -1000 to 1000), step number=1 (from -100 to 100), power number=1 (from 0 to 100), increase enum(Positive|Negative)=\"Positive\", hitType enum(HitCount|BulletDamage)=\"HitCount\", upgrade enum(FireRate|BulletDamage|BulletRange|BulletSpeed|Spread|Bounce|GunCount)=\"BulletDamage\", limited bool=false, limit integer=0 (from -1000 to 1000), haveObstacle bool=false, obstacleType enum(Wood|Brick)=\"Wood\", obstacleHits integer=6 (from 1 to 1000), obstaclePieces integer=6 (from 1 to 24), popOrdered bool=false, width number=3.6 (from 1.5 to 8)}; right {startValue integer=0 (from -1000 to 1000), step number=1 (from -100 to 100), power number=1 (from 0 to 100), increase enum(Positive|Negative)=\"Positive\", hitType enum(HitCount|BulletDamage)=\"HitCount\", upgrade enum(FireRate|BulletDamage|BulletRange|BulletSpeed|Spread|Bounce|GunCount)=\"BulletDamage\", limited bool=false, limit integer=0 (from -1000 to 1000), haveObstacle bool=false, obstacleType enum(Wood|Brick)=\"Wood\", obstacleHits integer=6 (from 1 to 1000), obstaclePieces integer=6 (from 1 to 24), popOrdered bool=false, width number=3.6 (from 1.5 to 8)}; spacing number=4 (from 2 to 8)" },
        { "door.star", TemplateKind.Object, "stars integer=3 (from 1 to 5); hits list<integer>; upgrade enum(FireRate|BulletDamage|BulletRange|BulletSpeed|Spread|Bounce|GunCount)=\"BulletDamage\"; hitType enum(HitCount|BulletDamage)=\"HitCount\"; prefilled integer=0 (from 0 to 5); width number=3.6 (from 1.5 to 8)" },
        { "obstacle.block", TemplateKind.Object, "width number=2 (from 0.5 to 8); height number=1.2 (from 0.3 to 4); hitsToClose integer=0 (from 0 to 100)" },
        { "obstacle.bump", TemplateKind.Object, "width number=3 (from 0.5 to 8)" },
        { "obstacle.mace", TemplateKind.Object, "expValue number=-10 (from -1000 to 1000); turnSpeed number=120 (from -720 to 720)" },
        { "obstacle.wall", TemplateKind.Object, "columns integer=4 (from 1 to 10); rows integer=3 (from 1 to 6); width number=3.2 (from 1 to 8)" },
        { "crate.bullets", TemplateKind.Object, "rows integer=2 (from 1 to 6); perRow integer=4 (from 1 to 6); type enum(Bullet1..Bullet17:17)=\"Bullet1\"; expValue number=2 (from 0 to 1000)" },
        { "pickup", TemplateKind.Object, "value number=-3 (from -1000 to 1000); shootable bool=true; prefix text=\"\"; suffix text=\"\"" },
        { "prop", TemplateKind.Decoration, "model ref(Model) required; scale number=1 (more than 0)" },
        { "AnimationMover", TemplateKind.Mechanic, "updateType enum(None|Normal|Fixed|Late)=\"Normal\"; initType enum(Create|Enable|Start|Manually)=\"Create\"; manageType enum(Self|Manager)=\"Self\"; target text=\"\"; animationStepDataList list1+<{localTarget vector3=[0, 0, 0], duration number=0 (0 or more), delay number=0 (0 or more), coreEase enum(Linear..Default:36)=\"Linear\"}> required" },
        { "AnimationRotator", TemplateKind.Mechanic, "updateType enum(None|Normal|Fixed|Late)=\"Normal\"; initType enum(Create|Enable|Start|Manually)=\"Create\"; manageType enum(Self|Manager)=\"Self\"; target text=\"\"; animationStepDataList list1+<{localTarget vector3=[0, 0, 0], duration number=0 (0 or more), delay number=0 (0 or more), coreEase enum(Linear..Default:36)=\"Linear\"}> required" },
        { "AnimationScaler", TemplateKind.Mechanic, "updateType enum(None|Normal|Fixed|Late)=\"Normal\"; initType enum(Create|Enable|Start|Manually)=\"Create\"; manageType enum(Self|Manager)=\"Self\"; target text=\"\"; animationStepDataList list1+<{localTarget vector3=[0, 0, 0], duration number=0 (0 or more), delay number=0 (0 or more), coreEase enum(Linear..Default:36)=\"Linear\"}> required" },
        { "Mover", TemplateKind.Mechanic, "updateType enum(None|Normal|Fixed|Late)=\"Normal\"; initType enum(Create|Enable|Start|Manually)=\"Create\"; manageType enum(Self|Manager)=\"Self\"; target text=\"\"; vectors list1+<vector3> required; moveSpeed number=1 (more than 0); coreEaseType enum(Linear..Default:36)=\"Linear\"; repeatType enum(Loop|Once|Repeat)=\"Loop\"; repeatCount integer=1 (1 or more)" },
        { "Rotator", TemplateKind.Mechanic, "updateType enum(None|Normal|Fixed|Late)=\"Normal\"; initType enum(Create|Enable|Start|Manually)=\"Create\"; manageType enum(Self|Manager)=\"Self\"; target text=\"\"; axis vector3=[0, 1, 0] +rule; rotateAngle number=120; coreEaseType enum(Linear..Default:36)=\"Linear\"" },
        { "AutoBasicRotation", TemplateKind.Effect, "rotateVector vector3 required; rotateSpace enum(Local|World)=\"Local\"" },
        { "TweenEffector", TemplateKind.Effect, "target text=\"\"; effectList list1+<{myType enum(Position|Rotation|Scale)=\"Position\", value vector3=[0, 0, 0], duration number=0 (0 or more), delay number=0 (0 or more), myEaseType enum(Linear..Default:36)=\"Linear\", mySequenceType enum(Join|Append)=\"Join\"}> required; canPlay bool=true; isLoop bool=false" },
    };

    /// <summary>Template, the fewest fields it builds with, the field left out, and where the built object holds it.</summary>
    public static TheoryData<string, string, string, Func<Node, float>> BuiltDefaults => new()
    {
        { "ramp", """{ "targetY": 2.5, "targetCurve": "pipe" }""", "rampOffset", n => n.GetComponent<RampInteractable>()!.rampOffset },
        { "zone.speed", "{}", "power", n => n.GetComponent<SpeedZoneInteractable>()!.power },
        { "zone.speed", "{}", "duration", n => n.GetComponent<SpeedZoneInteractable>()!.duration },
        { "gap", """{ "failTrigger": { "y": [-3, -0.6] } }""", "farAwayDistance", n => n.GetComponent<EmptyRoad>()!.levelEndPlayerDetector!.distanceToEnableFarAwayInteraction },
    };

    /// <summary>Mechanic, the fewest fields it reads with, the field left out, and where its settings hold it.</summary>
    public static TheoryData<string, string, string, Func<MotionSettings, float>> ReadDefaults => new()
    {
        { "Mover", """{ "type": "Mover", "vectors": [[0, 0, 1]] }""", "moveSpeed", s => ((MoverSettings)s).moveSpeed },
        { "Mover", """{ "type": "Mover", "vectors": [[0, 0, 1]] }""", "repeatCount", s => ((MoverSettings)s).repeatCount },
        { "Rotator", """{ "type": "Rotator" }""", "rotateAngle", s => ((RotatorSettings)s).rotateAngle },
    };

    /// <summary>
    /// Runs once per row of Schemas. Top-level fields are matched by name, but the fields inside an
    /// object or a list item are part of one text, so their order does count: swapping startValue
    /// and step in the record behind door.pair would fail the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schemas))]
    public void The_catalogue_built_from_the_records_gives_each_template_its_schema(string name, TemplateKind kind, string expected)
    {
        // Mechanics and effects are looked up as components, the other kinds as templates. A
        // failed lookup becomes null, which IsType rejects, so an unknown name fails here rather
        // than as a null reference further down.
        var definition = kind is TemplateKind.Mechanic or TemplateKind.Effect
            ? Assert.IsType<TemplateDefinition>(Catalog.TryGetComponent(name, out var c) ? c : null)
            : Assert.IsType<TemplateDefinition>(Catalog.TryGet(name, out var t) ? t : null);

        // The lookup above tells only components from templates, so a mechanic registered as an
        // effect would still be found; this catches it.
        Assert.Equal(kind, definition.Kind);
        // The row is cut at "; ", which is why nested fields are joined with ", " instead. A
        // default text or range description containing "; " would be cut in the wrong place.
        Assert.Equal(ByName(expected.Split("; ")), ByName(definition.Fields.Select(Signature)));
    }

    /// <summary>
    /// Guards against a template that is added without a row above, which the theory alone would
    /// not notice because it visits just the rows it has.
    /// </summary>
    [Fact]
    public void Every_template_the_game_declares_is_in_the_table_and_every_placed_one_has_a_factory()
    {
        // Both sides are sorted ordinally because the table and the catalogue list names in
        // different orders. Duplicates are kept, so a name listed twice on one side also fails.
        var listed = Schemas.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(listed, Catalog.Templates.Concat(Catalog.Components).Select(t => t.Name).Order(StringComparer.Ordinal));
        // Road and prop are excused from having an entry in PlayerTemplates, and components are
        // not looked up there at all. The name is passed as the failure message, so a missing
        // factory is reported by template.
        Assert.All(
            Catalog.Templates.Where(t => t.Name is not (TemplateNames.Road or TemplateNames.Prop)),
            t => Assert.True(PlayerTemplates.TryGet(t.Name, out _), t.Name));
    }

    /// <summary>
    /// Takes the default from the catalogue, builds the template without that field and reads the
    /// value back from the resulting node. For zone.speed the fields are {}, the catalogue says
    /// power is 8, and the built SpeedZoneInteractable must hold 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltDefaults))]
    public void A_left_out_field_builds_with_the_default_the_catalogue_documents(string template, string fields, string field, Func<Node, float> read)
    {
        Assert.True(Catalog.TryGet(template, out var definition));
        // The exact type is asserted, so the rows can name number fields only: an integer default
        // is boxed as int and would fail here. The mechanic theory below converts instead.
        double documented = Assert.IsType<double>(definition.Field(field)!.Default);
        var host = TestHost.Create();
        var values = Parse(fields);
        // The ramp row sets targetCurve to "pipe", so a curve of that name is supplied; the other
        // rows name no curve.
        var refs = TemplateReferences.WithCurves(("pipe", new CartesianGetter("pipe")));
        // Gap is the one section template among the rows, so its request also carries a section
        // record with a place and size on the track. The same parsed values go into both the
        // request and the record.
        var request = template == TemplateNames.Gap
            ? new TemplateRequest(values, refs) { Section = new SectionRecord { Template = template, Z = new Extent(10, 20), X = new Extent(-4, 0), Y = 0, Fields = values } }
            : new TemplateRequest(values, refs);

        var node = host.World.Instantiate(PlayerTemplates.Factories[template](request));

        // The catalogue keeps numbers as double and the game as float. Narrowing the documented
        // value first makes both sides round alike; a default such as 0.1 would otherwise differ
        // after widening.
        Assert.Equal((float)documented, read(node));
    }

    /// <summary>
    /// The same check for mechanics, which are read from JSON into settings without building a
    /// node. The casts in the ReadDefaults readers also fail the test if the "type" entry leads to
    /// a different settings class.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadDefaults))]
    public void A_left_out_mechanic_field_reads_as_the_default_the_catalogue_documents(string type, string json, string field, Func<MotionSettings, float> read)
    {
        Assert.True(Catalog.TryGetComponent(type, out var definition));
        // Converted rather than type-checked because the rows mix number and integer fields:
        // moveSpeed has a double default, repeatCount an int one.
        double documented = Convert.ToDouble(definition.Field(field)!.Default, CultureInfo.InvariantCulture);

        Assert.Equal((float)documented, read(MotionSettings.FromJson(json)));
    }

    /// <summary>
    /// Covers binding directly: values that are left out, values that are set, and a required value
    /// that is missing.
    /// </summary>
    [Fact]
    public void Binding_keeps_the_records_defaults_and_takes_what_the_instance_sets()
    {
        var road = FieldBinding.Bind<RoadSettings>(Parse("""{ "curve": "pipe", "style": "Platform" }"""));
        // zExtra is set to 0 on purpose. Its default is 3, so the 0 expected below shows that an
        // explicit zero counts as set and is not taken for a missing value.
        var gap = FieldBinding.Bind<GapFields>(Parse("""{ "failTrigger": { "y": [-3, -1], "zExtra": 0 } }"""));

        // The expected record gets its materials from the same initialisers as the bound one, so
        // this line alone would still pass if a default changed. The literals on the next line pin
        // the actual names.
        Assert.Equal(new RoadSettings { Curve = "pipe", Style = RoadStyle.Platform }, road);
        Assert.Equal(("road.meadow", "road.meadow.alt"), (road.Material, road.TileMaterial));
        Assert.Equal((new Extent(-3, -1), 0f, 4f, "pit"), (gap.FailTrigger.Y, gap.FailTrigger.ZExtra, gap.FarAwayDistance, gap.PitMaterial));
        // Curve is required, so leaving it out makes binding throw instead of giving a record with
        // no curve.
        Assert.Throws<JsonException>(() => FieldBinding.Bind<RoadSettings>(Parse("""{ "style": "Road" }""")));
    }

    /// <summary>
    /// The key is the text before the first space, so "rampOffset number=3 (0 or more)" is filed
    /// under "rampOffset". A text without a space, or two fields with one name, throws. Sorting
    /// gives both sides the same order.
    /// </summary>
    private static SortedDictionary<string, string> ByName(IEnumerable<string> signatures) =>
        new(signatures.ToDictionary(s => s[..s.IndexOf(' ', StringComparison.Ordinal)], s => s, StringComparer.Ordinal), StringComparer.Ordinal);

    /// <summary>
    /// Writes one field as name, type, " required", default, range and " +rule", leaving out the
    /// parts that do not apply. The result must match the notation of the Schemas table character
    /// by character, so a change to the format here means rewriting the rows.
    /// </summary>
    private static string Signature(TemplateField f)
    {
        // No default gives an empty text, while an empty string gives ="" and so stays distinct:
        // hits in door.star shows nothing, target in Mover shows target text="". Numbers are
        // written in the invariant culture, since a decimal comma would break the match on some
        // machines. Enum defaults arrive as strings and are therefore quoted.
        string value = f.Default switch
        {
            null => "",
            double x => "=" + x.ToString(CultureInfo.InvariantCulture),
            int i => "=" + i.ToString(CultureInfo.InvariantCulture),
            bool b => b ? "=true" : "=false",
            string s => "=\"" + s + "\"",
            Vector3 v => string.Create(CultureInfo.InvariantCulture, $"=[{v.X}, {v.Y}, {v.Z}]"),
            var o => "=" + o,
        };
        return $"{f.Name} {TypeSignature(f.Type)}{(f.Required ? " required" : "")}{value}{(f.Range is { } r ? " (" + r.Describe() + ")" : "")}{(f.Rule is null ? "" : " +rule")}";
    }

    /// <summary>
    /// Enums with more than 8 names are cut to first, last and count, so a renamed value in the
    /// middle goes unnoticed. The 8 game states are still spelled out, whereas the 17 bullets
    /// become enum(Bullet1..Bullet17:17). That arm has to stand before the plain enum arm, which
    /// would otherwise match first. A list shows its minimum count only above 0:
    /// list1+&lt;vector3&gt; against list&lt;integer&gt;.
    /// </summary>
    private static string TypeSignature(FieldType t) => t.Kind switch
    {
        FieldKind.Enum when t.Names.Count > 8 => $"enum({t.Names[0]}..{t.Names[^1]}:{t.Names.Count})",
        FieldKind.Enum => "enum(" + string.Join("|", t.Names) + ")",
        FieldKind.Reference => "ref(" + t.Reference + ")",
        FieldKind.Object => "{" + string.Join(", ", t.Fields.Select(Signature)) + "}",
        FieldKind.List => "list" + (t.MinCount > 0 ? t.MinCount + "+" : "") + "<" + TypeSignature(t.Item!) + ">",
        _ => t.Kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Gives the top-level properties of a JSON object by name. "{}" gives an empty dictionary, a
    /// root that is not an object throws, and so does a repeated property name.
    /// </summary>
    private static Dictionary<string, JsonElement> Parse(string json)
    {
        // The document is disposed on return, and its elements become unusable with it. Clone
        // detaches each value so that the dictionary can outlive the document.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
    }
}
