using System.Numerics;
using System.Text.Json;
using Maw.Engine.Maths;
using Maw.Game.Content.Json;
using Maw.Game.Core.GameStates;
using Maw.Game.Motion;
using Maw.Game.Motion.Mechanics;
using static Maw.Game.Content.Templates.TemplateField;

namespace Maw.Game.Content.Templates;

/// <summary>
/// The template kinds the game knows, with their field schemas: the track (road, gap), the interactables (ramp,
/// drop, speed zone, speed-override zone, mode switcher), the decoration prop, and the mechanics and effects an
/// object may carry.
/// </summary>
public static class DefaultTemplates
{
    /// <summary>The mechanics' easing names, in stored order.</summary>
    public static readonly IReadOnlyList<string> CoreEaseNames = Enum.GetNames<CoreEaseType>();

    private static readonly FieldType TrackCurve = FieldType.ReferenceTo(ReferenceKind.TrackCurve);
    private static readonly FieldType Material = FieldType.ReferenceTo(ReferenceKind.Material);
    private static readonly FieldType CoreEase = FieldType.EnumOf([.. CoreEaseNames]);

    public static void RegisterAll(TemplateCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        RegisterTrack(catalog);
        RegisterInteractables(catalog);
        RegisterTargets(catalog);
        RegisterDecoration(catalog);
        RegisterMechanics(catalog);
        RegisterEffects(catalog);
    }

    private static void RegisterTrack(TemplateCatalog catalog)
    {
        catalog.Register(new TemplateDefinition(TemplateNames.Road, TemplateKind.Section,
            "A stretch of road on the \"Road\" layer: its surface follows the track curve across x and lies at the section's y.",
            [
                Need("curve", TrackCurve, "Track curve of the surface; the player must already steer with it (the start curve, or a ramp's or drop's curve)."),
                Optional("material", Material, "road.meadow", "Material of the even 2-unit tiles."),
                Optional("tileMaterial", Material, "road.meadow.alt", "Material of the odd 2-unit tiles."),
                Optional("style", FieldType.EnumOf<RoadStyle>(), nameof(RoadStyle.Road), "Road: a strip on the ground. Platform: a raised strip on a slab."),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.Gap, TemplateKind.Section,
            "A hole in the road: a Road-layer surface that the gap test recognises, over a pit with a fail volume. A player whose unit falls in fails the level.",
            [
                Need("failTrigger", FieldType.ObjectOf(
                    Need("y", FieldType.Extent, "Bottom and top of the fail volume; the top must lie below the gap's surface, so only a falling player enters it."),
                    Optional("zExtra", FieldType.Number, 3.0, "How far the volume reaches past the gap's end.", NumberRange.AtLeast(0))),
                    "The fail volume under the gap."),
                Optional("farAwayDistance", FieldType.Number, 4.0,
                    "Distance past the gap after which a player who crossed it safely can no longer fail there.", NumberRange.Above(0)),
                Optional("pitMaterial", Material, "pit", "Material of the pit's walls."),
            ]));
    }

    private static void RegisterInteractables(TemplateCatalog catalog)
    {
        catalog.Register(new TemplateDefinition(TemplateNames.Ramp, TemplateKind.Object,
            "A full-width kicker: the player entering it jumps up to targetY and steers with targetCurve from the middle of the jump. The only way up.",
            [
                Need("targetY", FieldType.Number, "Height of the road it leads up to; above the road it stands on."),
                Need("targetCurve", TrackCurve, "Curve of the road it leads to."),
                Optional("rampOffset", FieldType.Number, 3.0, "Height of the jump's peak above targetY.", NumberRange.AtLeast(0)),
                Optional("changeCamera", FieldType.Bool, false, "Switch the camera for the jump."),
                Optional("material", Material, "ramp", "Material of the wedge."),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.Drop, TemplateKind.Object,
            "A full-width edge: the player entering it drops down to targetY and steers with curve from then on. The only way down.",
            [
                Need("targetY", FieldType.Number, "Height of the road it drops to; below the road it stands on."),
                Need("curve", TrackCurve, "Curve of the road it drops to."),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.SpeedZone, TemplateKind.Object,
            "A 2.4 by 3 boost pad: the player entering it speeds up by power for duration seconds, once.",
            [
                Optional("power", FieldType.Number, 8.0, "Speed added, units per second.", NumberRange.Above(0)),
                Optional("duration", FieldType.Number, 1.5, "Seconds the boost lasts.", NumberRange.Above(0)),
                Optional("material", Material, "speedpad", "Material of the pad."),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.SpeedOverrideZone, TemplateKind.Object,
            "A strip (slow goo or a fast conveyor) that holds the player's speed at speedValue while the player is inside it.",
            [
                Need("speedValue", FieldType.Number, "Speed inside the zone, units per second.", NumberRange.AtLeast(0)),
                Optional("width", FieldType.Number, 4.0, "Width across the road; the zone must stay on the road.", new NumberRange(0, 8, MinExclusive: true)),
                Optional("length", FieldType.Number, 8.0, "Length along the road, starting at the zone's z.", NumberRange.Above(0)),
                Optional("material", Material, "goo", "Material of the strip."),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.ModeSwitcher, TemplateKind.Object,
            "A full-width trigger that changes the game state when the player passes it.",
            [
                Need("targetGameState", FieldType.EnumOf<GameState>(), "The game state to change to."),
            ]));
    }

    private static void RegisterTargets(TemplateCatalog catalog)
    {
        TemplateField[] tree =
        [
            Optional("slots", FieldType.Integer, 3, "Bullets each tree holds.", new NumberRange(1, 6)),
            Optional("expValue", FieldType.Number, 1.0, "Gun experience of every bullet the trees hold."),
            Optional("prefix", FieldType.Text, "Lv ", "Label text before the bullet level."),
            Optional("facing", FieldType.EnumOf("auto", "left", "right"), "auto", "Which way the bullets hang; auto: towards the road's middle."),
        ];

        catalog.Register(new TemplateDefinition(TemplateNames.TreeGroup, TemplateKind.Object,
            "Trees on the verge in a row along the track, holding bullets for the arms: four are revealed at first and one more per catch; each level-up swaps the unclaimed ones for the new gun level's bullet. Place it beside the road (|x| of 5 or more).",
            [
                Optional("trees", FieldType.Integer, 3, "Trees in the row.", new NumberRange(1, 8)),
                Optional("spacing", FieldType.Number, 3.5, "Distance between trees along the track.", NumberRange.Above(0)),
                Optional("canStopMover", FieldType.Bool, false, "The first catch stops the group's Mover instead of starting a Manually one."),
                .. tree,
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.Tree, TemplateKind.Object,
            "One tree holding bullets for the arms, revealed four at a time; each level-up swaps the unclaimed ones for the new gun level's bullet.",
            [.. tree]));

        catalog.Register(new TemplateDefinition(TemplateNames.Bullet, TemplateKind.Object,
            "A loose bullet the arms can take at once; it keeps its type.",
            [
                Optional("type", FieldType.Integer, 1, "Bullet type, 1 to 17.", new NumberRange(1, 17)),
                Optional("expValue", FieldType.Number, 2.0, "Gun experience it is worth."),
            ]));
    }

    private static void RegisterDecoration(TemplateCatalog catalog)
    {
        catalog.Register(new TemplateDefinition(TemplateNames.Prop, TemplateKind.Decoration,
            "A model without behaviour: clouds, signs, fences, banners.",
            [
                Need("model", FieldType.ReferenceTo(ReferenceKind.Model), "The model drawn."),
                Optional("scale", FieldType.Number, 1.0, "Uniform scale of the model.", NumberRange.Above(0)),
            ]));
    }

    private static void RegisterMechanics(TemplateCatalog catalog)
    {
        TemplateField[] common =
        [
            Optional("updateType", FieldType.EnumOf<UpdateType>(), nameof(UpdateType.Normal), "Which frame callback ticks it."),
            Optional("initType", FieldType.EnumOf<InitType>(), nameof(InitType.Create), "When it starts; Manually waits for gameplay to start it."),
            Optional("manageType", FieldType.EnumOf<ManageType>(), nameof(ManageType.Self), "Ticked by its own driver or by the mechanics manager."),
            Optional("target", FieldType.Text, "", "Path of the node it moves below the object (child names joined by '/'); empty for the object itself."),
        ];

        catalog.Register(new TemplateDefinition(TemplateNames.Mover, TemplateKind.Mechanic,
            "Moves through offsets from its start at a constant speed, easing each leg.",
            [
                .. common,
                Need("vectors", FieldType.ListOf(FieldType.Vector3, minCount: 1), "The waypoints, offsets from the start position."),
                Optional("moveSpeed", FieldType.Number, 1.0, "Units per second.", NumberRange.Above(0)),
                Optional("coreEaseType", CoreEase, "Linear", "Easing of each leg."),
                Optional("repeatType", FieldType.EnumOf("Loop", "Once", "Repeat"), "Loop", "What happens after the last waypoint."),
                Optional("repeatCount", FieldType.Integer, 1, "Cycles for Repeat.", NumberRange.AtLeast(1)),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.Rotator, TemplateKind.Mechanic,
            "Spins about an axis at a constant rate.",
            [
                .. common,
                Optional("axis", FieldType.Vector3, Vector3.UnitY, "Axis of the spin; not zero.") with { Rule = NotZero },
                Optional("rotateAngle", FieldType.Number, 120.0, "Degrees per second."),
                Optional("coreEaseType", CoreEase, "Linear", "Easing of the spin."),
            ]));

        var steps = FieldType.ListOf(FieldType.ObjectOf(
            Optional("localTarget", FieldType.Vector3, Vector3.Zero, "Local position, Euler angles or scale at the end of the step."),
            Optional("duration", FieldType.Number, 0.0, "Seconds.", NumberRange.AtLeast(0)),
            Optional("delay", FieldType.Number, 0.0, "Seconds before the step.", NumberRange.AtLeast(0)),
            Optional("coreEase", CoreEase, "Linear", "Easing of the step.")), minCount: 1);
        foreach (var (name, what) in new[]
        {
            (TemplateNames.AnimationMover, "local position"),
            (TemplateNames.AnimationRotator, "local rotation"),
            (TemplateNames.AnimationScaler, "local scale"),
        })
        {
            catalog.Register(new TemplateDefinition(name, TemplateKind.Mechanic,
                $"Plays a looping list of eased steps on the {what}.",
                [.. common, Need("animationStepDataList", steps, "The steps, in order.")]));
        }
    }

    private static void RegisterEffects(TemplateCatalog catalog)
    {
        var effect = FieldType.ObjectOf(
            Optional("myType", FieldType.EnumOf("Position", "Rotation", "Scale"), "Position", "What is animated."),
            Optional("value", FieldType.Vector3, Vector3.Zero, "End value: local position, Euler angles or scale."),
            Optional("duration", FieldType.Number, 0.0, "Seconds.", NumberRange.AtLeast(0)),
            Optional("delay", FieldType.Number, 0.0, "Seconds before it starts.", NumberRange.AtLeast(0)),
            Optional("myEaseType", FieldType.EnumOf<Ease>(), nameof(Ease.Linear), "Easing."),
            Optional("mySequenceType", FieldType.EnumOf("Join", "Append"), "Join", "Append: after everything before it; Join: with the last appended part."));

        catalog.Register(new TemplateDefinition(TemplateNames.TweenEffector, TemplateKind.Effect,
            "Plays a list of position, rotation and scale tweens as one sequence, once or in a loop.",
            [
                Optional("target", FieldType.Text, "", "Path of the node it animates below the object; empty for the object itself."),
                Need("effectList", FieldType.ListOf(effect, minCount: 1), "The tweens, in order."),
                Optional("canPlay", FieldType.Bool, true, "When false, playing only reports completion."),
                Optional("isLoop", FieldType.Bool, false, "Restart whenever the sequence is over."),
            ]));

        catalog.Register(new TemplateDefinition(TemplateNames.AutoBasicRotation, TemplateKind.Effect,
            "Spins the object at a constant rate.",
            [
                Need("rotateVector", FieldType.Vector3, "Degrees per second about each axis."),
                Optional("rotateSpace", FieldType.EnumOf("Local", "World"), "Local", "About the object's own axes or the world's."),
            ]));
    }

    private static string? NotZero(JsonElement value) =>
        JsonValues.IsNumberArray(value, 3, 3) && value[0].GetDouble() == 0 && value[1].GetDouble() == 0 && value[2].GetDouble() == 0
            ? "[0, 0, 0] has no direction; expected an axis [x, y, z] that is not zero"
            : null;
}
