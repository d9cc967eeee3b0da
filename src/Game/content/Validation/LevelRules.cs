/*
 * Validates one level in stages, each of which relies on the ones before it. Check refuses an
 * oversized level first, then checks the header values, sections, objects and decorations, and
 * goes on to the track and road placement only if the pieces that shape the track are sound. Field
 * contents are left to FieldChecker, door relations to DoorRules and the track itself to
 * TrackCheck. All of them write to the same sink, and Placed relies on this when it compares error
 * counts.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using static Maw.Game.Content.NumberRange;
using Maw.Game.Player.Templates;

namespace Maw.Game.Content.Validation;

/// <summary>The rules of one level file: its templates and their fields, the gaps' fail volumes, placement on the road, and the track.</summary>
internal sealed class LevelRules(LevelRecord level, TemplateCatalog catalog, ReferenceIndex references, ErrorSink errors)
{
    /// <summary>
    /// The track's height tolerance also serves as the slack for x positions, so an overshoot of
    /// the road's edge by up to this much passes.
    /// </summary>
    private const float Tolerance = TrackLimits.HeightTolerance;

    /// <summary>
    /// Built on the same sink as this class, so the errors it adds are visible in the counts that
    /// Placed compares.
    /// </summary>
    private readonly FieldChecker _fields = new(errors, references, catalog);

    public void Check()
    {
        if (!WithinSize())
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(level.Id))
        {
            errors.Add("id", "is empty; expected a short id such as \"L01\"");
        }

        if (string.IsNullOrWhiteSpace(level.Title))
        {
            errors.Add("title", "is empty; expected the level's title");
        }

        if (references.Problem(ReferenceKind.TrackCurve, level.Player.StartCurve) is { } problem)
        {
            errors.Add("player.startCurve", problem);
        }

        // Records whether the track can be checked at all. Problems with the id, title or start
        // curve do not clear it, but a bonus that is not past the player's start does.
        bool trackReady = level.BonusStart > level.Player.At.Z;
        if (!trackReady)
        {
            errors.Add("bonusStart", $"{Number(level.BonusStart)} is not past the player's start at z {Number(level.Player.At.Z)}; expected more than {Number(level.Player.At.Z)}");
        }

        for (int i = 0; i < level.Sections.Count; i++)
        {
            // The &= operator does not short-circuit, so every section is checked and reported
            // even after one has failed.
            trackReady &= Section(level.Sections[i], JsonPath.Index("sections", i));
        }

        // Remembers which objects passed, because OnRoad later binds fields and may do so only for
        // those.
        var valid = new bool[level.Objects.Count];
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var placed = level.Objects[i];
            valid[i] = Placed(placed, JsonPath.Index("objects", i), TemplateKind.Object);
            // A faulty ramp or drop holds back the track check; any other faulty object is just
            // left out of the placement check.
            trackReady &= valid[i] || placed.Template is not (TemplateNames.Ramp or TemplateNames.Drop);
        }

        for (int i = 0; i < level.Decor.Count; i++)
        {
            // The result is dropped on purpose of the flow here: decorations affect neither the
            // track check nor the road placement below, and their errors are already in the sink.
            Placed(level.Decor[i], JsonPath.Index("decor", i), TemplateKind.Decoration);
        }

        if (!trackReady)
        {
            return;
        }

        var track = new TrackCheck(level, catalog, errors);
        // Must run before Start and End are read for the placement check below.
        track.Run();
        for (int i = 0; i < level.Objects.Count; i++)
        {
            if (valid[i])
            {
                OnRoad(level.Objects[i], JsonPath.Index("objects", i), track.Start, track.End);
            }
        }
    }

    /// <summary>The size bounds; a level past one is refused before its pieces are checked.</summary>
    private bool WithinSize()
    {
        bool ok = Count("sections", level.Sections.Count, LevelSizeLimits.MaxSections);
        // As with the sections, &= still evaluates the call when ok is false, so every exceeded
        // bound is reported in one pass.
        ok &= Count("objects", level.Objects.Count, LevelSizeLimits.MaxObjects);
        ok &= Count("decor", level.Decor.Count, LevelSizeLimits.MaxDecorations);
        float length = level.BonusStart - level.Player.At.Z;
        // The negated comparison also refuses a NaN length. A negative length passes here and is
        // reported by Check as a bonus start that is not past the player.
        if (!(length <= LevelSizeLimits.MaxLength))
        {
            errors.Add("bonusStart", $"puts {Number(length)} units between the player's start and the bonus; expected at most {Number(LevelSizeLimits.MaxLength)}, or the level cannot run at frame rate");
            ok = false;
        }

        return ok;
    }

    private bool Count(string path, int count, int max)
    {
        if (count <= max)
        {
            return true;
        }

        errors.Add(path, $"holds {count} entries; expected at most {max}, or the level cannot run at frame rate");
        return false;
    }

    private bool Section(SectionRecord section, string path)
    {
        // Without a definition there is no schema to check the fields against, so the section ends
        // here with the template error alone.
        if (!Template(section.Template, JsonPath.Property(path, "template"), TemplateKind.Section, out var definition))
        {
            return false;
        }

        bool ok = _fields.Fields(section.Fields, definition.Fields, JsonPath.Property(path, "fields"), $"template \"{section.Template}\"");
        if (section.X.From < -TrackLimits.RoadHalfWidth - Tolerance || section.X.To > TrackLimits.RoadHalfWidth + Tolerance)
        {
            errors.Add(JsonPath.Property(path, "x"), $"[{Number(section.X.From)}, {Number(section.X.To)}] reaches past the road's edges; expected x within -4 to 4 (the road is 8 wide)");
            ok = false;
        }

        // Binding needs fields that passed the schema check, hence the test of ok.
        if (ok && section.Template == TemplateNames.Gap)
        {
            var volume = FieldBinding.Bind<GapFields>(section.Fields).FailTrigger.Y;
            // With the surface at y 0, a volume from -10 to -2 passes, and one from -10 to 0 is
            // refused because touching already counts. This error leaves ok true, so it does not
            // hold back the track check.
            if (volume.To >= section.Y)
            {
                errors.Add(JsonPath.Property(path, "fields.failTrigger.y"),
                    $"the fail volume's top at y {Number(volume.To)} is not below the gap's surface at y {Number(section.Y)}; expected [bottom, top] with top below {Number(section.Y)}, so that only a falling player enters it");
            }
        }

        return ok;
    }

    /// <summary>
    /// Handles objects and decorations alike and returns true when the piece added no error. The
    /// count is compared because Components returns nothing.
    /// </summary>
    private bool Placed(PlacedObjectRecord placed, string path, TemplateKind kind)
    {
        if (!Template(placed.Template, JsonPath.Property(path, "template"), kind, out var definition))
        {
            return false;
        }

        int before = errors.Count;
        _fields.Fields(placed.Fields, definition.Fields, JsonPath.Property(path, "fields"), $"template \"{placed.Template}\"");
        _fields.Components(placed.Mechanics, TemplateKind.Mechanic, JsonPath.Property(path, "mechanics"));
        _fields.Components(placed.Effects, TemplateKind.Effect, JsonPath.Property(path, "effects"));
        // DoorRules binds the fields, so it runs only once they are free of errors. Its own errors
        // still count in the result below.
        if (errors.Count == before)
        {
            DoorRules.Check(placed, path, errors);
        }

        return errors.Count == before;
    }

    /// <summary>
    /// Resolves a template name and requires the kind that the list holds. On false the definition
    /// is null despite its type, so callers must return before using it.
    /// </summary>
    private bool Template(string name, string path, TemplateKind kind, out TemplateDefinition definition)
    {
        string expected = $"expected {Article(kind)} template: {JsonValues.OneOf(catalog.NamesOf(kind))}";
        if (!catalog.TryGet(name, out var found))
        {
            errors.Add(path, $"unknown template \"{name}\"; {expected}");
            definition = null!;
            return false;
        }

        // A known name in the wrong list gets a message that states its real kind, such as a
        // decoration listed under objects.
        if (found.Kind != kind)
        {
            errors.Add(path, $"\"{name}\" is {Article(found.Kind)} template; {expected}");
            definition = null!;
            return false;
        }

        definition = found;
        return true;
    }

    /// <summary>An object must stand on the level's road: its z on the covered stretch, its footprint inside the road's width.</summary>
    private void OnRoad(PlacedObjectRecord placed, string path, float start, float end)
    {
        string at = JsonPath.Property(path, "at");
        // Both ends of the stretch are allowed. An object off the road in z is not tested for x as
        // well, so it gets one placement error.
        if (placed.At.Z < start || placed.At.Z > end)
        {
            errors.Add(at, $"stands at z {Number(placed.At.Z)}, off the level's road; expected z from {Number(start)} to {Number(end)}");
            return;
        }

        // Half the width the object takes up across the road, or null for templates whose x is not
        // checked. A SpeedOverrideZone with Width 3 gives 1.5; binding is possible because Check
        // passes in valid objects only.
        float? half = placed.Template switch
        {
            TemplateNames.Ramp or TemplateNames.Drop or TemplateNames.ModeSwitcher => TrackLimits.RoadHalfWidth,
            TemplateNames.SpeedZone => 1.2f,
            TemplateNames.SpeedOverrideZone => FieldBinding.Bind<SpeedOverrideZoneSettings>(placed.Fields).Width * 0.5f,
            _ => null,
        };
        if (half is not float h)
        {
            return;
        }

        // How far the centre may move before an edge leaves the road. If the road's half width is
        // 4, a SpeedZone has 4 - 1.2 = 2.8 to either side, and at x 3 its edge would lie at 4.2.
        float limit = TrackLimits.RoadHalfWidth - h;
        if (MathF.Abs(placed.At.X) > limit + Tolerance)
        {
            // An object as wide as the road has a limit of 0, so the message asks for x 0 and not
            // for an empty range. In the other message, Sign puts the edge on the side the object
            // leans to.
            errors.Add(at, limit <= Tolerance
                ? $"x {Number(placed.At.X)} moves a \"{placed.Template}\" off the road it spans; expected x 0"
                : $"x {Number(placed.At.X)} puts the edge of the \"{placed.Template}\" at x {Number(MathF.Sign(placed.At.X) * (MathF.Abs(placed.At.X) + h))}, past the road; expected x from {Number(-limit)} to {Number(limit)}");
        }
    }

    private static string Article(TemplateKind kind) => kind switch
    {
        TemplateKind.Section => "a section",
        TemplateKind.Object => "an object",
        TemplateKind.Decoration => "a decoration",
        TemplateKind.Mechanic => "a mechanic",
        _ => "an effect",
    };
}
