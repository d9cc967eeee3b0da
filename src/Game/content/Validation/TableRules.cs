/*
 * Validates the curve, material, model and sound tables and collects the problems in the caller's
 * error list. Check runs one method for each table that has a value and passes the sound table on
 * to SoundRules. UniqueIds and Reference are shared helpers: the first tests names within one
 * list, the second turns an answer from ReferenceIndex into an error at a given path. Curves and
 * gradients both go through Keys, which holds the rules for key times.
 */
using Maw.Engine.Rendering;
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using static Maw.Game.Content.NumberRange;

namespace Maw.Game.Content.Validation;

/// <summary>The rules of the tables: unique ids, ascending keys, curves usable on the road, colours and materials that resolve.</summary>
internal static class TableRules
{
    /// <summary>
    /// A table that is null or has a null Value is skipped. Each sink is made for one file, so
    /// errors in the shared list stay tied to the table they came from.
    /// </summary>
    public static void Check(ContentSet content, ReferenceIndex references, List<ContentError> errors)
    {
        if (content.Curves is { Value: { } curves } curveTable)
        {
            Curves(curves, references, new ErrorSink(curveTable.File, content.LinesOf(curveTable.File), errors));
        }

        if (content.Materials is { Value: { } materials } materialTable)
        {
            Materials(materials, references, new ErrorSink(materialTable.File, content.LinesOf(materialTable.File), errors));
        }

        if (content.Models is { Value: { } models } modelTable)
        {
            Models(models, references, new ErrorSink(modelTable.File, content.LinesOf(modelTable.File), errors));
        }

        if (content.Sounds is { Value: { } sounds } soundTable)
        {
            SoundRules.Check(sounds, new ErrorSink(soundTable.File, content.LinesOf(soundTable.File), errors));
        }
    }

    private static void Curves(CurveTableRecord table, ReferenceIndex references, ErrorSink errors)
    {
        // The three lists are checked separately, so a track curve and a gradient may share an id.
        UniqueIds(table.Track, t => t.Id, "track", errors);
        UniqueIds(table.Curves, c => c.Id, "curves", errors);
        UniqueIds(table.Gradients, g => g.Id, "gradients", errors);
        for (int i = 0; i < table.Track.Count; i++)
        {
            var curve = table.Track[i];
            float pole = TrackLimits.PoleOf(curve.DivisionFactor);
            // A pole exactly on the road's edge is refused too. The least factor is worked out
            // only for the message: it is the one whose pole falls on the edge, so for a half
            // width of 10 it would be 100 × 2 / π, about 63.7.
            if (pole <= TrackLimits.RoadHalfWidth)
            {
                float least = TrackLimits.RoadHalfWidth * TrackLimits.RoadHalfWidth * 2f / MathF.PI;
                errors.Add(JsonPath.Property(JsonPath.Index("track", i), "divisionFactor"),
                    $"{Number(curve.DivisionFactor)} puts the curve's poles at x ±{Number(pole)}, on the road; expected more than {Number(least)}, so the poles lie beyond x ±{Number(TrackLimits.RoadHalfWidth)}");
            }
        }

        for (int i = 0; i < table.Curves.Count; i++)
        {
            var curve = table.Curves[i];
            string path = JsonPath.Index("curves", i);
            var times = curve.Keys.Select(k => k.Time).ToList();
            // Only curves of the Unit domain must run from 0 to 1; others need just ascending
            // times. The callback lets Keys point at a single key without knowing where the list
            // sits.
            Keys(times, JsonPath.Property(path, "keys"), errors, unit: curve.Domain == CurveDomain.Unit, index => JsonPath.Index(JsonPath.Property(path, "keys"), index));
        }

        for (int i = 0; i < table.Gradients.Count; i++)
        {
            var gradient = table.Gradients[i];
            string keys = JsonPath.Property(JsonPath.Index("gradients", i), "keys");
            // Gradients are always held to the unit rule. Each key is a pair, so the colour is
            // reported at position 1 inside it.
            Keys([.. gradient.Keys.Select(k => k.Key)], keys, errors, unit: true, index => JsonPath.Index(keys, index));
            for (int k = 0; k < gradient.Keys.Count; k++)
            {
                Reference(references, ReferenceKind.Colour, gradient.Keys[k].Value, JsonPath.Index(JsonPath.Index(keys, k), 1), errors);
            }
        }
    }

    /// <summary>Keys must ascend; a unit curve's keys start at 0, end at 1 and stay within.</summary>
    private static void Keys(List<float> times, string path, ErrorSink errors, bool unit, Func<int, string> keyPath)
    {
        // Returning here protects times[0] and times[^1] further down, which would throw on an
        // empty list.
        if (times.Count == 0)
        {
            errors.Add(path, "is empty; expected at least one key");
            return;
        }

        bool sorted = true;
        for (int k = 1; k < times.Count; k++)
        {
            // Equal times are refused as well as falling ones, and the negated comparison also
            // catches NaN.
            if (!(times[k] > times[k - 1]))
            {
                errors.Add(keyPath(k), $"time {Number(times[k])} comes after time {Number(times[k - 1])}: the table is not sorted; expected keys in ascending time");
                sorted = false;
            }
        }

        // The end tests make sense only for sorted keys, where the first is the lowest and the
        // last the highest. That is also why no key between them needs a range test: ascending
        // from 0 to 1 keeps them inside.
        if (!unit || !sorted)
        {
            return;
        }

        if (times[0] != 0f)
        {
            errors.Add(keyPath(0), $"the first key is at time {Number(times[0])}; expected the first key at time 0 (the curve is sampled from 0 to 1)");
        }

        // A single key cannot be both 0 and 1, so a unit curve needs two or more: one key at time
        // 0 passes the test above and fails here.
        if (times[^1] != 1f)
        {
            errors.Add(keyPath(times.Count - 1), $"the last key is at time {Number(times[^1])}; expected the last key at time 1 (the curve is sampled from 0 to 1)");
        }
    }

    private static void Materials(MaterialTableRecord table, ReferenceIndex references, ErrorSink errors)
    {
        // Palette entries are pairs with the name at position 0, so idPath replaces the default
        // path that ends in "id".
        UniqueIds(table.Palette, p => p.Key, "palette", errors, idPath: i => JsonPath.Index(JsonPath.Index("palette", i), 0));
        for (int i = 0; i < table.Palette.Count; i++)
        {
            string hex = table.Palette[i].Value;
            // A palette value must be a hex colour itself; it cannot name another palette entry,
            // unlike the colours of materials below.
            if (!ContentSet.TryParseHex(hex, out _))
            {
                errors.Add(JsonPath.Index(JsonPath.Index("palette", i), 1), $"\"{hex}\" is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\"");
            }
        }

        UniqueIds(table.Materials, m => m.Id, "materials", errors);
        for (int i = 0; i < table.Materials.Count; i++)
        {
            var material = table.Materials[i];
            string path = JsonPath.Index("materials", i);
            Reference(references, ReferenceKind.Colour, material.Color, JsonPath.Property(path, "color"), errors);
            Reference(references, ReferenceKind.Colour, material.Emission, JsonPath.Property(path, "emission"), errors);
            // Runs once per material with a fresh set of names, so two materials may use the same
            // float name but one material may not repeat it.
            UniqueIds(material.Floats, f => f.Key, JsonPath.Property(path, "floats"), errors, idPath: k => JsonPath.Index(JsonPath.Index(JsonPath.Property(path, "floats"), k), 0));
        }
    }

    private static void Models(ModelTableRecord table, ReferenceIndex references, ErrorSink errors)
    {
        UniqueIds(table.Models, m => m.Id, "models", errors);
        for (int i = 0; i < table.Models.Count; i++)
        {
            var model = table.Models[i];
            string path = JsonPath.Index("models", i);
            if (model.Parts.Count == 0)
            {
                errors.Add(JsonPath.Property(path, "parts"), "is empty; expected at least one part");
            }

            for (int p = 0; p < model.Parts.Count; p++)
            {
                var part = model.Parts[p];
                string at = JsonPath.Index(JsonPath.Property(path, "parts"), p);
                // These two meshes are refused because the road template builds them from its
                // curve, which a model part does not supply.
                if (part.Mesh is PrimitiveMesh.RoadStrip or PrimitiveMesh.ProfileWall)
                {
                    errors.Add(JsonPath.Property(at, "mesh"), $"{part.Mesh} is built by the road template from its curve; expected a unit primitive such as Cube, Sphere or Cylinder");
                }

                // A single zero component is enough: [1, 0, 1] is refused. Negative components
                // pass this test.
                if (part.Scale.X == 0 || part.Scale.Y == 0 || part.Scale.Z == 0)
                {
                    errors.Add(JsonPath.Property(at, "scale"), $"[{Number(part.Scale.X)}, {Number(part.Scale.Y)}, {Number(part.Scale.Z)}] flattens the part away; expected no component of 0");
                }

                Reference(references, ReferenceKind.Material, part.Material, JsonPath.Property(at, "material"), errors);
            }
        }
    }

    /// <summary>
    /// Adds nothing when Problem returns null, which means either that the id resolves or that its
    /// table could not be read.
    /// </summary>
    internal static void Reference(ReferenceIndex references, ReferenceKind kind, string id, string path, ErrorSink errors)
    {
        if (references.Problem(kind, id) is { } problem)
        {
            errors.Add(path, problem);
        }
    }

    /// <summary>
    /// Names are compared by ordinal value, and the first index of each is kept: for a, b, a, a the
    /// errors at 2 and 3 both point to 0. Empty names are reported but not stored, so they do not
    /// count as duplicates of one another.
    /// </summary>
    internal static void UniqueIds<T>(IReadOnlyList<T> items, Func<T, string> id, string path, ErrorSink errors, Func<int, string>? idPath = null)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            string name = id(items[i]);
            // Without idPath the error is placed on the item's "id" property; lists of pairs must
            // pass their own path.
            string at = idPath?.Invoke(i) ?? JsonPath.Property(JsonPath.Index(path, i), "id");
            if (name.Length == 0)
            {
                errors.Add(at, "is empty; expected a name");
            }
            else if (seen.TryGetValue(name, out int first))
            {
                errors.Add(at, $"\"{name}\" is already the id of {JsonPath.Index(path, first)}; expected a unique id");
            }
            else
            {
                seen[name] = i;
            }
        }
    }
}
