/*
 * Checks the loading of camera settings from JSON text: valid text gives settings in state order,
 * and invalid text throws an exception whose error list names the file and the field path.
 * Document assembles a valid text from parts, so a bad case usually swaps out a single part and
 * leaves the rest correct. One further test reads the real content file and holds it against the
 * defaults in code. No world or host is involved, so the class does not derive from CameraTest.
 */
using Maw.Game.Camera.Content;

namespace Maw.Game.Tests.Camera;

public sealed class CameraSettingsLoaderTests
{
    /// <summary>
    /// The quoted "S" is the placeholder that callers replace with a state name. BadDocuments also
    /// searches this text for 55 and for [0.25, 0.35, 0]; if those numbers change here, its
    /// replacements match nothing and the cases turn into valid documents.
    /// </summary>
    private const string State = """{ "state": "S", "followOffset": [0, 8, -7.5], "lookOffset": [0, 0, 7], "fieldOfView": 55, "damping": [0.25, 0.35, 0] }""";

    private static readonly string[] StateNames = Enum.GetNames<Maw.Game.Core.KorvidCameraState>();

    /// <summary>
    /// Each argument is raw JSON pasted in as it stands, which lets a case pass a value of the
    /// wrong type, such as true for the blend. Extra follows the shaker object directly, so it must
    /// begin with its own comma. Without states, one entry per state name is generated. The comment
    /// and the trailing comma are part of each document built here.
    /// </summary>
    private static string Document(
        string? states = null,
        string blend = "0.5",
        string noise = """{ "positionAmplitude": [0.03, 0.03, 0], "rotationAmplitude": [0, 0, 0], "frequency": 25 }""",
        string shaker = """{ "camera": "Game", "intensity": 3, "duration": 0.2, "intensitySoft": 3, "durationSoft": 0.2, "isSpecial": false }""",
        string extra = "") =>
        $$"""
        {
          // comment
          "defaultBlend": {{blend}},
          "states": [{{states ?? string.Join(",\n", StateNames.Select(n => State.Replace("\"S\"", $"\"{n}\"", StringComparison.Ordinal)))}}],
          "noise": {{noise}},
          "shaker": {{shaker}}{{extra}},
        }
        """;

    /// <summary>
    /// Climbs from the test output directory towards the root and takes the first content folder
    /// that holds the file, so the result does not depend on the working directory. Parent is null
    /// at the root, which ends the loop and leads to the exception.
    /// </summary>
    private static string ContentFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "content", CameraSettingsLoader.FileName);
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }

        throw new FileNotFoundException("content/" + CameraSettingsLoader.FileName + " not found above the test directory.");
    }

    [Fact]
    public void The_shipped_file_loads_and_equals_the_defaults_in_code()
    {
        var loaded = CameraSettingsLoader.Load(ContentFile());
        var expected = CameraSettings.Default;

        // A number changed only in the file or only in CameraSettings.Default fails here, so the
        // two must be edited together.
        Assert.Equal(expected.DefaultBlend, loaded.DefaultBlend);
        Assert.Equal(expected.States, loaded.States);
        Assert.Equal(expected.Noise, loaded.Noise);
        Assert.Equal(expected.Shaker, loaded.Shaker);
    }

    [Fact]
    public void A_valid_document_with_comments_and_trailing_commas_loads_in_state_order()
    {
        // The entries arrive last state first, so the order asserted below can only come from the
        // loader.
        string reversed = string.Join(",", StateNames.Reverse().Select(n => State.Replace("\"S\"", $"\"{n}\"", StringComparison.Ordinal)));
        var settings = CameraSettingsLoader.Load(Document(reversed));

        Assert.Equal(StateNames, settings.States.Select(s => s.State.ToString()));
        Assert.Equal(55f, settings.For(Maw.Game.Core.KorvidCameraState.Special3).FieldOfView);
    }

    /// <summary>
    /// Pairs a document with the start of an error it must produce. Paths join fields with dots and
    /// count array entries from zero: Start is the second state name, so its damping is reported
    /// under states[1], and Bonus is the fifth, so its field of view is under states[4]. A field of
    /// view of 180 is already out of range, and (document) stands for the root value.
    /// </summary>
    public static TheoryData<string, string> BadDocuments() => new()
    {
        { "{ \"defaultBlend\": 0.5, ", "cameras.json: line 1, column" },
        { "[]", "cameras.json: (document): expected an object" },
        { Document(blend: "-1"), "cameras.json: defaultBlend: -1 is out of range" },
        { Document(blend: "\"fast\""), "cameras.json: defaultBlend: expected a number" },
        { Document(extra: ", \"blend\": 1"), "cameras.json: blend: unknown field" },
        { Document(noise: """{ "positionAmplitude": [0, 0], "rotationAmplitude": [0, 0, 0], "frequency": 25 }"""), "cameras.json: noise.positionAmplitude: expected an array of 3 numbers" },
        { Document(noise: """{ "positionAmplitude": [0, 0, 0], "rotationAmplitude": [0, 0, 0] }"""), "cameras.json: noise.frequency: missing" },
        { Document(shaker: """{ "camera": "Side", "intensity": 3, "duration": 0.2, "intensitySoft": 3, "durationSoft": 0.2, "isSpecial": false }"""), "cameras.json: shaker.camera: expected a camera state name" },
        { Document(shaker: """{ "camera": "Game", "intensity": 3, "duration": 0.2, "intensitySoft": 3, "durationSoft": 0.2, "isSpecial": 0 }"""), "cameras.json: shaker.isSpecial: expected true or false" },
        { Document(State.Replace("\"S\"", "\"Game\"", StringComparison.Ordinal)), "cameras.json: states: no entry for Preparing, Start, BeforeBonus, Bonus, Finish, Special1, Special2, Special3" },
        { Document(State.Replace("\"S\"", "\"Game\"", StringComparison.Ordinal) + "," + State.Replace("\"S\"", "\"Game\"", StringComparison.Ordinal)), "cameras.json: states[1].state: Game is listed twice" },
        { Document(string.Join(",", StateNames.Select(n => State.Replace("\"S\"", $"\"{n}\"", StringComparison.Ordinal).Replace("55", n == "Bonus" ? "180" : "55", StringComparison.Ordinal)))), "cameras.json: states[4].fieldOfView: 180 is out of range" },
        { Document(string.Join(",", StateNames.Select(n => State.Replace("\"S\"", $"\"{n}\"", StringComparison.Ordinal).Replace("[0.25, 0.35, 0]", n == "Start" ? "[0.25, -1, 0]" : "[0.25, 0.35, 0]", StringComparison.Ordinal)))), "cameras.json: states[1].damping: -1 is out of range" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Every_error_names_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<CameraSettingsException>(() => CameraSettingsLoader.Load(json));
        // Only the beginning of one error is compared, so the wording after it may vary and the
        // same document may yield further errors.
        Assert.Contains(error.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void All_problems_of_a_document_are_reported_together()
    {
        string json = Document(blend: "true", shaker: """{ "camera": "Game", "intensity": -3, "duration": 0.2, "intensitySoft": 3, "durationSoft": 0.2, "isSpecial": false, "power": 2 }""");

        var error = Assert.Throws<CameraSettingsException>(() => CameraSettingsLoader.Load(json));

        // The order is part of the check: the unknown power field comes before the bad intensity,
        // although power is written last in the object.
        Assert.Equal(
            [
                "cameras.json: defaultBlend: expected a number",
                "cameras.json: shaker.power: unknown field",
                "cameras.json: shaker.intensity: -3 is out of range (expected 0 or more)",
            ],
            error.Errors);
        Assert.Equal(string.Join(Environment.NewLine, error.Errors), error.Message);
    }
}
