/*
 * Turns the text of the camera content file into a checked CameraSettings, or throws one
 * CameraSettingsException. Load parses the text first, and a syntax error stops there with a
 * single message giving its position. Otherwise a new Reader walks the document section by
 * section, and its methods share the Errors list: a bad field adds an error and yields a
 * placeholder, so reading goes on and later problems are found too. Settings are built only while
 * that list is empty, so no placeholder reaches a caller.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Maw.Game.Core;

namespace Maw.Game.Camera.Content;

/// <summary>
/// Reads the camera content file. Comments and trailing commas are allowed; every field is required, unknown
/// fields are errors, numbers must be finite. All problems are collected and reported together, each naming the
/// file and the field.
/// </summary>
public static class CameraSettingsLoader
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "cameras.json";

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// These lists only decide which names IsObject accepts; reading a field is separate code in
    /// Reader. A new field needs both, because a name missing here is reported as unknown even if
    /// it is read.
    /// </summary>
    private static readonly string[] RootFields = ["defaultBlend", "states", "noise", "shaker"];
    private static readonly string[] StateFields = ["state", "followOffset", "lookOffset", "fieldOfView", "damping"];
    private static readonly string[] NoiseFields = ["positionAmplitude", "rotationAmplitude", "frequency"];
    private static readonly string[] ShakerFields = ["camera", "intensity", "duration", "intensitySoft", "durationSoft", "isSpecial"];

    /// <summary>The settings in <paramref name="json"/>, the text of the camera content file.</summary>
    /// <exception cref="CameraSettingsException">The text is not valid camera content; its errors list every problem.</exception>
    public static CameraSettings Load(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line
                ? string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}")
                : "(document)";
            throw new CameraSettingsException([$"{FileName}: {where}: not valid JSON ({FirstSentence(e.Message)})"]);
        }

        // The elements read below are backed by the document, so all reading must finish before it
        // is disposed. The settings hold only copied values and outlive it.
        using (document)
        {
            var reader = new Reader();
            var settings = reader.Root(document.RootElement);
            if (reader.Errors.Count > 0 || settings is null)
            {
                throw new CameraSettingsException(reader.Errors);
            }

            return settings;
        }
    }

    /// <summary>
    /// Cuts off the position that the JSON parser appends to its message, since Load already
    /// reports it. "Bad value. LineNumber: 0 | BytePositionInLine: 5." becomes "Bad value"; a
    /// message without either marker only loses its closing dots and spaces.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at < 0)
        {
            at = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        return (at > 0 ? message[..at] : message).TrimEnd('.', ' ');
    }

    private sealed class Reader
    {
        /// <summary>
        /// Problems in the order they are found: an object's unknown fields come before the
        /// problems of its known ones.
        /// </summary>
        public List<string> Errors { get; } = [];

        public CameraSettings? Root(JsonElement root)
        {
            if (!IsObject(root, "(document)", RootFields))
            {
                return null;
            }

            float blend = Number(root, "defaultBlend", "defaultBlend", 0f, float.PositiveInfinity, "0 or more");
            var states = States(root);
            var noise = Noise(root);
            var shaker = Shaker(root);
            // The null-forgiving marks rely on a rule: each path that returns null or an empty
            // state array has added an error first. A new early return must do the same, or the
            // constructor receives null or too few states.
            return Errors.Count == 0 ? new CameraSettings(blend, states, noise!, shaker!) : null;
        }

        /// <summary>
        /// Entries may stand in any order in the file. Each is stored at the index of its state's
        /// value, which gives the state order that the CameraSettings constructor demands.
        /// </summary>
        private CameraStateSettings[] States(JsonElement root)
        {
            var all = CameraStateNames.All;
            var result = new CameraStateSettings?[all.Length];
            if (!Field(root, "states", "states", out var array))
            {
                return [];
            }

            if (array.ValueKind != JsonValueKind.Array)
            {
                Error("states", "expected an array with one entry per camera state");
                return [];
            }

            int index = 0;
            // Set when an entry's state could not be determined. That entry may be the very one
            // that seems missing, so the "no entry for" error is then held back.
            bool unreadable = false;
            foreach (var entry in array.EnumerateArray())
            {
                string path = string.Create(CultureInfo.InvariantCulture, $"states[{index++}]");
                if (!IsObject(entry, path, StateFields))
                {
                    unreadable = true;
                    continue;
                }

                var state = State(entry, "state", path + ".state");
                var follow = Vector(entry, "followOffset", path + ".followOffset", float.NegativeInfinity);
                var look = Vector(entry, "lookOffset", path + ".lookOffset", float.NegativeInfinity);
                // Number's bounds are inclusive, so float.Epsilon, the smallest positive float, as
                // the minimum shuts out 0.
                float fov = Number(entry, "fieldOfView", path + ".fieldOfView", float.Epsilon, 179.99f, "more than 0 and less than 180 degrees");
                var damping = Vector(entry, "damping", path + ".damping", 0f);
                // Checked only after the other fields are read, so an entry with a bad state name
                // still has its remaining problems reported.
                if (state is not KorvidCameraState s)
                {
                    unreadable = true;
                    continue;
                }

                // The first entry for a state is kept. If Game is listed twice and Finish not at
                // all, both the repeat and the missing Finish are reported.
                if (result[(int)s] is not null)
                {
                    Error(path + ".state", $"{CameraStateNames.Of(s)} is listed twice");
                    continue;
                }

                result[(int)s] = new CameraStateSettings(s, follow, look, fov, damping);
            }

            var missing = new List<string>();
            for (int i = 0; i < all.Length; i++)
            {
                if (result[i] is null)
                {
                    missing.Add(CameraStateNames.Of(all[i]));
                }
            }

            if (missing.Count > 0 && !unreadable)
            {
                Error("states", "no entry for " + string.Join(", ", missing));
            }

            if (missing.Count > 0)
            {
                return [];
            }

            var complete = new CameraStateSettings[all.Length];
            for (int i = 0; i < all.Length; i++)
            {
                complete[i] = result[i]!;
            }

            return complete;
        }

        private CameraNoiseSettings? Noise(JsonElement root)
        {
            // An absent section gives one "missing" error, not one for each field inside it.
            if (!Field(root, "noise", "noise", out var noise) || !IsObject(noise, "noise", NoiseFields))
            {
                return null;
            }

            return new CameraNoiseSettings(
                Vector(noise, "positionAmplitude", "noise.positionAmplitude", float.NegativeInfinity),
                Vector(noise, "rotationAmplitude", "noise.rotationAmplitude", float.NegativeInfinity),
                Number(noise, "frequency", "noise.frequency", float.Epsilon, float.PositiveInfinity, "more than 0"));
        }

        private CameraShakerSettings? Shaker(JsonElement root)
        {
            if (!Field(root, "shaker", "shaker", out var shaker) || !IsObject(shaker, "shaker", ShakerFields))
            {
                return null;
            }

            var camera = State(shaker, "camera", "shaker.camera");
            float intensity = Number(shaker, "intensity", "shaker.intensity", 0f, float.PositiveInfinity, "0 or more");
            float duration = Number(shaker, "duration", "shaker.duration", 0f, float.PositiveInfinity, "0 or more seconds");
            float intensitySoft = Number(shaker, "intensitySoft", "shaker.intensitySoft", 0f, float.PositiveInfinity, "0 or more");
            float durationSoft = Number(shaker, "durationSoft", "shaker.durationSoft", 0f, float.PositiveInfinity, "0 or more seconds");
            bool isSpecial = Bool(shaker, "isSpecial", "shaker.isSpecial");
            return camera is KorvidCameraState c ? new CameraShakerSettings(c, intensity, duration, intensitySoft, durationSoft, isSpecial) : null;
        }

        /// <summary>
        /// Unknown fields add errors but still return true, so the caller goes on to read the known
        /// ones. Names are case-sensitive: "Noise" at the root is reported as unknown, and "noise"
        /// as missing.
        /// </summary>
        private bool IsObject(JsonElement element, string path, string[] known)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                Error(path, "expected an object");
                return false;
            }

            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    Error(path == "(document)" ? property.Name : path + "." + property.Name, "unknown field");
                }
            }

            return true;
        }

        private bool Field(JsonElement owner, string name, string path, out JsonElement value)
        {
            // When a name occurs twice in one object, the last occurrence is the one found.
            if (owner.TryGetProperty(name, out value))
            {
                return true;
            }

            Error(path, "missing");
            return false;
        }

        private float Number(JsonElement owner, string name, string path, float min, float max, string range)
        {
            if (!Field(owner, name, path, out var value))
            {
                return 0f;
            }

            // The check is made after narrowing to float: 1e39 is a finite double but becomes
            // infinity as a float, so it is rejected here.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !float.IsFinite((float)d))
            {
                Error(path, "expected a number");
                return 0f;
            }

            float f = (float)d;
            if (f < min || f > max)
            {
                Error(path, string.Create(CultureInfo.InvariantCulture, $"{f} is out of range (expected {range})"));
            }

            return f;
        }

        private bool Bool(JsonElement owner, string name, string path)
        {
            if (!Field(owner, name, path, out var value))
            {
                return false;
            }

            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                Error(path, "expected true or false");
                return false;
            }

            return value.GetBoolean();
        }

        /// <summary>
        /// Applies min to each component and stops at the first bad one, so a vector adds at most
        /// one error. The range message is fixed to "0 or more", which suits a min of 0; negative
        /// infinity lets every finite value through.
        /// </summary>
        private Vector3 Vector(JsonElement owner, string name, string path, float min)
        {
            if (!Field(owner, name, path, out var value))
            {
                return default;
            }

            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            {
                Error(path, "expected an array of 3 numbers [x, y, z]");
                return default;
            }

            Span<float> xyz = stackalloc float[3];
            for (int i = 0; i < 3; i++)
            {
                var item = value[i];
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !float.IsFinite((float)d))
                {
                    Error(path, "expected an array of 3 numbers [x, y, z]");
                    return default;
                }

                xyz[i] = (float)d;
                if (xyz[i] < min)
                {
                    Error(path, string.Create(CultureInfo.InvariantCulture, $"{xyz[i]} is out of range (expected 0 or more)"));
                    return default;
                }
            }

            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }

        private KorvidCameraState? State(JsonElement owner, string name, string path)
        {
            if (!Field(owner, name, path, out var value))
            {
                return null;
            }

            // Any value that is not a string becomes null, matches no name and ends in the same
            // error as a misspelt one. The match is exact, so "game" does not select Game.
            string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            var names = CameraStateNames.AllNames;
            for (int i = 0; i < names.Count; i++)
            {
                if (string.Equals(names[i], text, StringComparison.Ordinal))
                {
                    // Names and states are both in value order, so one index serves both.
                    return CameraStateNames.All[i];
                }
            }

            Error(path, "expected a camera state name (" + string.Join(", ", names) + ")");
            return null;
        }

        /// <summary>
        /// Gives each problem its common form, for example "cameras.json: states[2].damping:
        /// missing".
        /// </summary>
        private void Error(string path, string problem) => Errors.Add($"{FileName}: {path}: {problem}");
    }
}
