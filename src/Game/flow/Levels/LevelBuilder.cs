using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Content;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Hole;
using Maw.Game.LevelEnd.Templates;
using Maw.Game.Motion;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// Turns the level files of a valid content set into level templates. Each template builds, at the origin, a
/// root named after the level ("main/L01") with the <see cref="Level"/> component (its money rule from the file),
/// the level's <see cref="LevelLayout"/> and <see cref="LevelLook"/>, and under it: the road sections (a "Road"
/// layer box collider per section whose top is the section's height, the surface drawn along its track curve in
/// alternating tiles, rails, verges, platforms' slabs), the gaps, every placed object built by its template with the
/// instance's fields, the decoration, the player's holder at the start and the level end (its bonus stage) at the bonus start.
/// Mechanics and effects of objects and props are added from their authored settings.
/// </summary>
/// <remarks>
/// The content must have passed <see cref="ContentValidator"/>: a template builds what the validator accepted and
/// may throw on anything else. Objects written [x, z] stand on the player's road there (at the surface's height at
/// their x); props written [x, z] stand on the ground under them: the road's surface within the road, the verge's
/// height beside it.
/// </remarks>
public sealed class LevelBuilder
{
    /// <summary>Depth of a road section's collider below its surface.</summary>
    public const float ColliderDepth = 1f;

    /// <summary>How far before a ramp or drop the height it stands at is read, in world units.</summary>
    private const float StepEpsilon = 0.001f;

    /// <summary>How far above its model's base (or anchor) a part's bottom may be and still cast a contact shadow.</summary>
    public const float ContactHeight = 0.25f;

    /// <summary>How far below a platform its slab reaches when no lower road lies under it.</summary>
    public const float DefaultSlabDepth = 2.5f;

    private readonly ContentSet _content;
    private readonly TemplateCatalog _catalog;
    private readonly Prefab? _player;

    /// <param name="content">Valid content (see <see cref="ContentLoader.LoadAndValidate(IContentSource, TemplateCatalog?, ManagerCatalog?)"/>).</param>
    /// <param name="catalog">The template catalog the content was validated with; the default one when null.</param>
    /// <param name="player">The player template every level's start creates; the default player when null.</param>
    public LevelBuilder(ContentSet content, TemplateCatalog? catalog = null, Prefab? player = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        _content = content;
        _catalog = catalog ?? TemplateCatalog.CreateDefault();
        _player = player;
        References = new LevelReferences(content);
    }

    /// <summary>The materials and curves every level of this content shares.</summary>
    public LevelReferences References { get; }

    /// <summary>The template name of a level in a list: the list's name, '/', the level's id ("main/L01").</summary>
    public static string TemplateName(string list, LevelRecord level)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(level);
        return list + "/" + level.Id;
    }

    /// <summary>The templates of the main list, in play order, named "main/" + id.</summary>
    public List<Prefab> BuildMain() => BuildList("main", _content.MainLevels);

    /// <summary>The templates of the random list, in play order, named "random/" + id.</summary>
    public List<Prefab> BuildRandom() => BuildList("random", _content.RandomLevels);

    public List<Prefab> BuildList(string list, IReadOnlyList<LoadedLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var prefabs = new List<Prefab>(levels.Count);
        foreach (var level in levels)
        {
            prefabs.Add(Build(level, TemplateName(list, level.Record)));
        }

        return prefabs;
    }

    /// <summary>The template of one level; it reads the record again at every build.</summary>
    public Prefab Build(LoadedLevel level, string name)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var record = level.Record;
        var profile = TrackProfile.Of(record);
        return new Prefab(name, world => new Session(this, world, record, profile).Build(name));
    }

    /// <summary>The player's speed-zone kind for an override speed, against the normal speed of 10.</summary>
    internal static RoadZoneKind OverrideKind(float speed) => speed < 10f ? RoadZoneKind.Slow : RoadZoneKind.Fast;

    /// <summary>One build of one level.</summary>
    private sealed class Session(LevelBuilder builder, World world, LevelRecord record, TrackProfile profile)
    {
        private readonly LevelReferences _refs = builder.References;
        private readonly TemplateCatalog _catalog = builder._catalog;
        private readonly List<RoadSpan> _spans = [];
        private readonly List<RoadZone> _zones = [];

        public Node Build(string name)
        {
            var root = new Node(world, name);
            var level = root.AddComponent<Level>();
            level.staticMoneyOption = record.Level.StaticMoneyOption;
            level.moneyValue = record.Level.MoneyValue;
            level.bonusMoney = record.Level.BonusMoney;
            LevelLook.AddTo(world, root);

            var track = new Node(world, "Track", root);
            for (int i = 0; i < record.Sections.Count; i++)
            {
                BuildSection(track, record.Sections[i], i);
            }

            var objects = new Node(world, "Objects", root);
            for (int i = 0; i < record.Objects.Count; i++)
            {
                BuildObject(objects, record.Objects[i], i);
            }

            var decor = new Node(world, "Decor", root);
            for (int i = 0; i < record.Decor.Count; i++)
            {
                BuildProp(decor, record.Decor[i], i);
            }

            BuildPlayer(root);
            LevelEndTemplates.Controller(world, root, new Vector3(0f, profile.HeightAt(record.BonusStart), record.BonusStart), builder._content.Bonus?.Value);

            var steps = new (float, float)[profile.Steps.Count];
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i] = (profile.Steps[i].FromZ, profile.Steps[i].Y);
            }

            root.AddComponent<LevelLayout>().Set(record.Id, record.Title, record.Player.At.Z, record.BonusStart, [.. _spans], [.. _zones], steps);
            return root;
        }

        private void BuildSection(Node parent, SectionRecord section, int index)
        {
            if (section.Template == TemplateNames.Gap)
            {
                _spans.Add(new RoadSpan(section.Z.From, section.Z.To, section.X.From, section.X.To, section.Y, IsGap: true));
                BuildGap(parent, section, index);
                return;
            }

            var road = FieldBinding.Bind<RoadSettings>(section.Fields);

            _spans.Add(new RoadSpan(section.Z.From, section.Z.To, section.X.From, section.X.To, section.Y, IsGap: false));
            var node = new Node(world, Named("Road", index), parent) { Layer = Layers.Road };
            node.Transform.LocalPosition = new Vector3(0f, section.Y, 0f);
            var box = node.AddComponent<BoxCollider>();
            box.Size = new Vector3(section.X.Length, ColliderDepth, section.Z.Length);
            box.Center = new Vector3(section.X.Middle, -ColliderDepth * 0.5f, section.Z.Middle);

            var curve = Curve(road.Curve);
            TrackVisuals.Tiles(world, node, curve, section.X.From, section.X.To, section.Z.From, section.Z.To,
                _refs.MaterialOr(road.Material), _refs.MaterialOr(road.TileMaterial));
            if (road.Style == RoadStyle.Platform)
            {
                TrackVisuals.PlatformSides(world, node, curve, section.X.From, section.X.To, section.Z.From, section.Z.To, SlabDepth(section), _refs);
            }
            else
            {
                TrackVisuals.GroundSides(world, node, curve, section.X.From, section.X.To, section.Z.From, section.Z.To, _refs);
            }
        }

        /// <summary>The gap's template (its Road-layer surface, fail volume, far-away switch-off and pit) under the track.</summary>
        private void BuildGap(Node parent, SectionRecord section, int index)
        {
            var gap = world.Instantiate(Factory(TemplateNames.Gap)(new TemplateRequest(section.Fields, _refs) { Section = section }), parent);
            gap.Name = Named("Gap", index);
            var banks = new Node(world, Named("Gap Banks", index), parent);
            banks.Transform.LocalPosition = new Vector3(0f, section.Y, 0f);
            TrackVisuals.GapSides(world, banks, CurveAt(section.Z.Middle, section.Y), section.X.From, section.X.To, section.Z.From, section.Z.To, _refs);
        }

        /// <summary>
        /// A placed object: its template (from the player templates by name) at its position and yaw, with its mechanics
        /// and effects; speed zones also go into the layout.
        /// </summary>
        private void BuildObject(Node parent, PlacedObjectRecord placed, int index)
        {
            bool changesHeight = placed.Template is TemplateNames.Ramp or TemplateNames.Drop;
            var at = placed.At.Y is null && MathF.Abs(placed.At.X) > TrackLimits.RoadHalfWidth
                ? new Vector3(placed.At.X, GroundHeight(placed.At.X, placed.At.Z), placed.At.Z)
                : SurfacePosition(placed.At, changesHeight);
            var template = Factory(placed.Template)(new TemplateRequest(placed.Fields, _refs));
            var node = world.Instantiate(template, at, Quat.Euler(0f, placed.Yaw, 0f), parent);
            node.Name = Named(placed.Template, index);
            RecordZone(placed, at);
            AddMotion(node, placed, "objects", index);
        }

        private void BuildProp(Node parent, PlacedObjectRecord placed, int index)
        {
            var prop = FieldBinding.Bind<PropSettings>(placed.Fields);
            var at = placed.At.Y is null ? new Vector3(placed.At.X, GroundHeight(placed.At.X, placed.At.Z), placed.At.Z) : profile.Resolve(placed.At);
            var node = new Node(world, Named(prop.Model, index), parent);
            node.Transform.LocalPosition = at;
            node.Transform.LocalRotation = Quat.Euler(0f, placed.Yaw, 0f);
            node.Transform.LocalScale = Vector3.One * prop.Scale;
            if (Content.Model(prop.Model) is { } model)
            {
                AddModel(node, model);
            }

            AddMotion(node, placed, "decor", index);
        }

        /// <summary>The player's holder at the start (the player stands on the road, steering with the start curve).</summary>
        private void BuildPlayer(Node root)
        {
            var at = record.Player.At;
            var position = at.WithHeight(profile.HeightAt(at.Z));
            var holder = PlayerHolderTemplate.Build(world, PlayerHolderTemplate.Read(record.Player, _refs, builder._player), root, position);
            var loadout = holder.AddComponent<HoleLoadout>();
            loadout.gunSettings = _refs.Gun(HoleLoadout.HoleGunId);
            loadout.bonusGunSettings = _refs.Gun(HoleLoadout.BonusGunId);
            loadout.handTargetCatalog = _refs.HandTargets;
            var (holeCurve, holeBlend, rims) = _refs.HoleLevels();
            loadout.holeExpCurve = holeCurve;
            loadout.holeExpBlendSpeed = holeBlend;
            loadout.holeRimMaterials.AddRange(rims);
        }

        private PlayerTemplateFactory Factory(string template) =>
            PlayerTemplates.TryGet(template, out var factory)
                ? factory
                : throw new InvalidOperationException($"Level {record.Id}: no template factory for \"{template}\".");

        private ContentSet Content => _refs.Content;

        /// <summary>
        /// Blob shadows are contact shadows on the ground under the model: only solid parts that reach down to the
        /// model's base cast one. A part held up high (a banner's board) would lay a disc on the ground that the curved
        /// road cuts to a grey band along its middle.
        /// </summary>
        private static bool CastsContactShadow(ModelPartRecord part) =>
            part.Mesh is not (PrimitiveMesh.Plane or PrimitiveMesh.Quad)
            && part.At.Y - (MathF.Abs(part.Scale.Y) * 0.5f) <= ContactHeight;

        /// <summary>Parts of <paramref name="model"/> under <paramref name="node"/>; a part's anchor names a child of the node (the node itself when missing).</summary>
        private void AddModel(Node node, ModelRecord model)
        {
            foreach (var part in model.Parts)
            {
                var anchor = part.Anchor is { Length: > 0 } name ? node.FindChild(name) ?? node : node;
                var child = TrackVisuals.Part(world, part.Mesh.ToString(), anchor, MeshRef.Primitive(part.Mesh), part.At, part.Scale, _refs.MaterialOr(part.Material));
                if (part.Rotation != Vector3.Zero)
                {
                    child.Transform.LocalRotation = Quat.Euler(part.Rotation.X, part.Rotation.Y, part.Rotation.Z);
                }

                child.GetComponent<MeshRenderer>()!.CastShadows = CastsContactShadow(part);
            }
        }

        /// <summary>Mechanics, then effects, each from its authored settings.</summary>
        private static void AddMotion(Node node, PlacedObjectRecord placed, string list, int index)
        {
            for (int i = 0; i < placed.Mechanics.Count; i++)
            {
                MotionSettings.FromJson(placed.Mechanics[i], Path(list, index, "mechanics", i)).AddTo(node);
            }

            for (int i = 0; i < placed.Effects.Count; i++)
            {
                MotionSettings.FromJson(placed.Effects[i], Path(list, index, "effects", i)).AddTo(node);
            }
        }

        private void RecordZone(PlacedObjectRecord placed, Vector3 at)
        {
            switch (placed.Template)
            {
                case TemplateNames.SpeedZone:
                    _zones.Add(new RoadZone(at.Z - 1.5f, at.Z + 1.5f, at.X - 1.2f, at.X + 1.2f, profile.HeightAt(at.Z), RoadZoneKind.Boost));
                    break;
                case TemplateNames.SpeedOverrideZone:
                    var zone = FieldBinding.Bind<SpeedOverrideZoneSettings>(placed.Fields);
                    float half = zone.Width * 0.5f;
                    _zones.Add(new RoadZone(at.Z, at.Z + zone.Length, at.X - half, at.X + half, profile.HeightAt(at.Z), OverrideKind(zone.SpeedValue)));
                    break;
                default:
                    break;
            }
        }

        /// <summary>
        /// Where an object stands: its own y, or the surface of the player's road at its x and z. A ramp or drop
        /// (<paramref name="before"/>) stands on the road the player drives on up to it, not on the one it leads to.
        /// </summary>
        private Vector3 SurfacePosition(LevelPosition at, bool before = false)
        {
            if (at.Y is not null)
            {
                return profile.Resolve(at);
            }

            float y = profile.HeightAt(before ? at.Z - StepEpsilon : at.Z);
            return new Vector3(at.X, y + CurveAt(at.Z, y).GetHeight(at.X), at.Z);
        }

        /// <summary>The curve of the road at height <paramref name="y"/> under z; the player's curve there when none is found.</summary>
        private CartesianGetter CurveAt(float z, float y)
        {
            foreach (var section in record.Sections)
            {
                if (section.Template == TemplateNames.Road && section.Z.Contains(z) && MathF.Abs(section.Y - y) <= TrackLimits.HeightTolerance)
                {
                    return Curve(FieldBinding.Bind<RoadSettings>(section.Fields).Curve);
                }
            }

            return Curve(profile.CurveAt(z));
        }

        /// <summary>
        /// The ground under a prop at (x, z): within the road the surface of the highest road at or below the player's
        /// height there; beside it the verge of a ground road (its rim height), or a platform's slab top.
        /// </summary>
        private float GroundHeight(float x, float z)
        {
            float height = profile.HeightAt(z);
            float best = float.NegativeInfinity;
            foreach (var section in record.Sections)
            {
                if (section.Template != TemplateNames.Road || !section.Z.Contains(z) || section.Y > height + TrackLimits.HeightTolerance || section.Y <= best)
                {
                    continue;
                }

                var road = FieldBinding.Bind<RoadSettings>(section.Fields);
                var curve = Curve(road.Curve);
                bool platform = road.Style == RoadStyle.Platform;
                if (MathF.Abs(x) <= TrackLimits.RoadHalfWidth)
                {
                    if (section.X.Contains(x))
                    {
                        best = section.Y + curve.GetHeight(x);
                    }
                }
                else if (platform)
                {
                    if (MathF.Abs(x) <= TrackVisuals.SlabWidth * 0.5f)
                    {
                        best = section.Y;
                    }
                }
                else
                {
                    best = section.Y + curve.GetHeight(MathF.CopySign(TrackLimits.RoadHalfWidth, x));
                }
            }

            return float.IsNegativeInfinity(best) ? height : best;
        }

        /// <summary>How far a platform's slab reaches down: to the highest lower road under its middle.</summary>
        private float SlabDepth(SectionRecord platform)
        {
            float below = float.NegativeInfinity;
            foreach (var other in record.Sections)
            {
                if (other.Y < platform.Y - TrackLimits.HeightTolerance && other.Z.Overlaps(platform.Z) && other.Y > below)
                {
                    below = other.Y;
                }
            }

            return float.IsNegativeInfinity(below) ? DefaultSlabDepth : platform.Y - below;
        }

        private CartesianGetter Curve(string? id) =>
            (id is null ? null : _refs.TrackCurve(id)) ?? throw new InvalidOperationException($"Level {record.Id}: no track curve \"{id}\".");

        private static string Named(string what, int index) => string.Create(CultureInfo.InvariantCulture, $"{what} {index}");

        private static string Path(string list, int index, string what, int item) =>
            string.Create(CultureInfo.InvariantCulture, $"{list}[{index}].{what}[{item}]");
    }
}
