/*
 * Runs the repository's own content through the loader, the field binding, the track profile and
 * the validate command, and pins selected values from it. Most expectations are literals from the
 * content files, so editing those files can require a change here. Each test loads for itself and
 * shares nothing; the one that adds a level edits a copy of the content.
 */
using Maw.Game.Content;
using Maw.Game.Content.Templates;
using Maw.Game.Flow.Levels;
using Maw.Game.Player.Templates;

namespace Maw.Game.Tests.Content;

public sealed class ShippedContentTests
{
    [Fact]
    public void The_repository_content_validates_clean()
    {
        var result = ContentLoader.LoadAndValidate(ContentFiles.RepositoryFolder);

        // The formatted errors are the failure message, so a broken content file is named in the
        // test output.
        Assert.True(result.IsValid, ContentReport.Format(result.Errors));
        // Compared in order: the main levels must be listed in this sequence. The name comes from
        // the file and the id from inside the record, so both are checked.
        Assert.Equal(["level_01", "level_02", "level_03"], result.Content.MainLevels.Select(l => l.Name));
        Assert.Equal(["L01", "L02", "L03"], result.Content.MainLevels.Select(l => l.Record.Id));
        Assert.NotNull(result.Content.Cameras?.Value);
        Assert.NotNull(result.Content.TrackCurve("pipe"));
        Assert.True(result.Content.TryResolveColour("road.light", out var road));
        Assert.Equal("#D9DCE8FF", road.ToHex());
    }

    /// <summary>
    /// Positions in the lists matter: objects 0 and 3 must be ramps, object 1 the speed pad,
    /// section 1 a gap and section 3 a platform road. Inserting or reordering entries in level_02
    /// breaks the test.
    /// </summary>
    [Fact]
    public void Placed_objects_read_as_template_fields_with_defaults_and_stand_on_the_players_road()
    {
        var level = ContentLoader.LoadAndValidate(ContentFiles.RepositoryFolder).Content.Level("level_02")!.Record;

        var firstRamp = FieldBinding.Bind<RampSettings>(level.Objects[0].Fields);
        var secondRamp = FieldBinding.Bind<RampSettings>(level.Objects[3].Fields);
        Assert.Equal(2.5f, firstRamp.TargetY);
        Assert.Equal("pipe", firstRamp.TargetCurve);
        // Shows that the first ramp writes rampOffset and the second does not, so the 3 read from
        // the second ramp below can only be the record's default.
        Assert.True(level.Objects[0].Fields.ContainsKey("rampOffset"));
        Assert.False(level.Objects[3].Fields.ContainsKey("rampOffset"));
        Assert.Equal(3f, secondRamp.RampOffset);
        Assert.Equal("ramp", secondRamp.Material);
        Assert.Equal(RoadStyle.Platform, FieldBinding.Bind<RoadSettings>(level.Sections[3].Fields).Style);
        Assert.Equal(-0.6f, FieldBinding.Bind<GapFields>(level.Sections[1].Fields).FailTrigger.Y.To);

        // The speed pad is written [0, 95]: it stands on the platform the first ramp leads to.
        var profile = TrackProfile.Of(level);
        // The height is not in the placement: it comes from the track at z 95, where the first
        // ramp's targetY of 2.5 applies. By z 130 the track is back at 0 on another curve.
        Assert.Equal(new System.Numerics.Vector3(0, 2.5f, 95), profile.Resolve(level.Objects[1].At));
        Assert.Equal("pipe", profile.CurveAt(95));
        Assert.Equal(0f, profile.HeightAt(130));
        Assert.Equal("gentle", profile.CurveAt(130));
    }

    [Fact]
    public void A_level_is_added_with_a_file_and_a_line_in_game_json()
    {
        var files = ContentFiles.CopyOfRepository();
        // The new level is level_03 with its id changed. The entry in game.json is relative to the
        // levels folder and has no extension, and the replacement relies on the random list being
        // written exactly as [].
        files.Set("levels/extra/level_04.json", files.Text("levels/level_03.json").Replace("\"id\": \"L03\"", "\"id\": \"L04\"", StringComparison.Ordinal))
            .Replace("game.json", "\"random\": []", "\"random\": [\"extra/level_04\", \"level_01\"]");

        var result = ContentLoader.LoadAndValidate(files);

        Assert.True(result.IsValid, ContentReport.Format(result.Errors));
        Assert.Equal(["L04", "L01"], result.Content.RandomLevels.Select(l => l.Record.Id));
        // Three main levels plus level_04 make 4: level_01 is in both lists but is counted once.
        Assert.Equal(4, result.Content.Levels.Count);
    }

    [Fact]
    public void Validate_content_command_reports_the_repository_content_as_valid()
    {
        var output = new StringWriter();

        int code = ValidateContentCommand.Run(ContentFiles.RepositoryFolder, output);

        Assert.Equal(ValidateContentCommand.Valid, code);
        Assert.StartsWith("content: no errors", output.ToString(), StringComparison.Ordinal);
        // The random list is empty in the repository, hence 0.
        Assert.Contains("3 main and 0 random levels", output.ToString(), StringComparison.Ordinal);
    }
}
