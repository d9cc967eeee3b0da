/*
 * Checks the loader that turns ui.json into a UiConfig. It has three entry points with different
 * ways to fail: Read fills lists of errors and missing fields, Load throws one UiConfigException
 * carrying the errors, and LoadOrDefault logs them and returns the built-in configuration. The
 * tests also tie the shipped file to the built-in values, so a change to one needs the same change
 * in the other.
 */
using Maw.Engine.Testing;
using Maw.Game.Flow.Interface;

namespace Maw.Game.Tests.Flow;

public sealed class UIConfigTests
{
    private static string ShippedFile()
    {
        // Climbs from the test output folder towards the drive root, whose Parent is null and ends
        // the loop. The nearest content/ui.json wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "content", "ui.json");
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }

        throw new FileNotFoundException("content/ui.json was not found above the test folder.");
    }

    [Fact]
    public void The_shipped_file_sets_every_field_to_the_built_in_value()
    {
        var errors = new List<string>();
        var missing = new List<string>();
        var fromFile = UiConfigLoader.Read(ShippedFile(), "ui.json", errors, missing);

        Assert.Empty(errors);
        // Needed beside the comparison below: a field left out of the file takes its built-in
        // value, so the two descriptions would still match.
        Assert.Empty(missing);
        Assert.Equal(UiConfigLoader.Describe(UiConfig.Default), UiConfigLoader.Describe(fromFile));
    }

    [Fact]
    public void A_partial_file_keeps_the_built_in_values_of_the_fields_it_leaves_out()
    {
        var config = UiConfigLoader.Load("""{ "texts": { "levelPrefix": "LV " }, "sizes": { "margin": 20, "card": [800, 1000] } }""");

        Assert.Equal("LV ", config.Texts.LevelPrefix);
        Assert.Equal(20f, config.Sizes.Margin);
        Assert.Equal(new System.Numerics.Vector2(800f, 1000f), config.Sizes.Card);
        Assert.Equal(UiConfig.Default.Texts.WinTitle, config.Texts.WinTitle);
        Assert.Equal(UiConfig.Default.Colors.Fader, config.Colors.Fader);
    }

    /// <summary>
    /// Expected texts are prefixes, compared by StartsWith. That is why the last case can stop at
    /// "position" without fixing the number that follows.
    /// </summary>
    [Theory]
    [InlineData("""{ "sizes": { "margin": -4 } }""", "ui.json: sizes.margin: expected a number of at least 0, got -4")]
    [InlineData("""{ "sizes": { "card": [1, 2, 3] } }""", "ui.json: sizes.card: expected [x, y], two numbers of at least 0, got an array")]
    [InlineData("""{ "colors": { "fader": "black" } }""", "ui.json: colors.fader: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"black\"")]
    [InlineData("""{ "texts": { "nextButton": 5 } }""", "ui.json: texts.nextButton: expected a string, got 5")]
    [InlineData("""{ "boot": { "loadingCanDelay": "yes" } }""", "ui.json: boot.loadingCanDelay: expected true or false, got \"yes\"")]
    [InlineData("""{ "boot": { "loadingTexts": ["Wait", 1] } }""", "ui.json: boot.loadingTexts[1]: expected a string, got 1")]
    [InlineData("""{ "szes": {} }""", "ui.json: szes: unknown field")]
    [InlineData("""{ "fader": { "fadeInDuration": 1, "fadeInDuration": 2 } }""", "ui.json: fader.fadeInDuration: appears more than once")]
    [InlineData("""{ "canvas": { "matchWidthOrHeight": 2 } }""", "ui.json: canvas.matchWidthOrHeight: expected a number from 0 to 1, got 2")]
    [InlineData("""{ "canvas": { "referenceResolution": [0, 1920] } }""", "ui.json: canvas.referenceResolution: expected two numbers above 0")]
    [InlineData("""{ "texts": [] }""", "ui.json: texts: expected an object, got an array")]
    [InlineData("""{ "texts": { "winTitle": "A" """, "ui.json: invalid JSON at line 1, position")]
    public void Every_error_names_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<UiConfigException>(() => UiConfigLoader.Load(json));

        Assert.Contains(error.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void All_errors_of_a_file_are_reported_together()
    {
        // One error each: margin is not a number, hudGap is below 0, and the card colour has too
        // few digits. The loader must go on after the first.
        var error = Assert.Throws<UiConfigException>(() => UiConfigLoader.Load("""{ "sizes": { "margin": "wide", "hudGap": -1 }, "colors": { "card": "#12" } }"""));

        Assert.Equal(3, error.Errors.Count);
    }

    [Fact]
    public void A_bad_or_missing_file_falls_back_to_the_built_in_look_and_says_why()
    {
        var host = TestHost.Create();

        var bad = UiConfigLoader.LoadOrDefault("""{ "sizes": { "margin": -1 } }""", host.World.Log);
        // Null text stands for a file that does not exist.
        var absent = UiConfigLoader.LoadOrDefault(null, host.World.Log);

        // Same, not Equal: the fallback is the shared default instance, with nothing from the bad
        // file mixed in.
        Assert.Same(UiConfig.Default, bad);
        Assert.Same(UiConfig.Default, absent);
        Assert.True(host.Log.Contains("ui.json: sizes.margin"));
        Assert.True(host.Log.Contains("ui.json was not found"));
    }
}
