/*
 * Checks that registering a template is enough for the content validator to accept and enforce it,
 * and that conflicting registrations are refused. A placement of a made-up template is written
 * into a copy of a real level, which is then loaded with and without the extended catalogue. The
 * error texts are compared literally, so rewording a message means changing them here.
 */
using Maw.Game.Content;
using Maw.Game.Content.Templates;
using static Maw.Game.Content.Templates.TemplateField;

namespace Maw.Game.Tests.Content;

public sealed class TemplateCatalogTests
{
    private const string Level = "levels/level_03.json";
    /// <summary>
    /// TREES is replaced with raw JSON, so a test can put in 3, 0 or 2.5. The closing comma is
    /// needed because the entry goes in front of the level's existing objects, which also makes it
    /// objects[0] in the messages.
    /// </summary>
    private const string Tree = "{ \"template\": \"hedge.row\", \"at\": [-5, 40], \"fields\": { \"trees\": TREES } },";

    [Fact]
    public void A_template_kind_is_known_once_it_registers_and_its_schema_is_enforced()
    {
        // A fresh catalogue, because Register changes it.
        var catalog = TemplateCatalog.CreateDefault();
        catalog.Register(new TemplateDefinition("hedge.row", TemplateKind.Object, "A row of hedges.",
        [
            Need("trees", FieldType.Integer, "How many trees.", NumberRange.AtLeast(1)),
            Optional("spacing", FieldType.Number, 3.5, "Distance between trees."),
        ]));
        ContentFiles Level3With(string trees) => ContentFiles.CopyOfRepository()
            .Replace(Level, "\"objects\": [", "\"objects\": [\n    " + Tree.Replace("TREES", trees, StringComparison.Ordinal));

        Assert.Empty(ContentLoader.LoadAndValidate(Level3With("3"), catalog).Errors);
        // The same content without the extended catalogue. The message lists 12 names and counts 9
        // more, 21 object templates in total, so adding one changes this text. The slice drops the
        // file path and the five characters after it.
        Assert.Equal(
            "objects[0].template: unknown template \"hedge.row\"; expected an object template: bullet, crate.bullets, door.pair, door.star, door.upgrade, drop, mode.switch, obstacle.block, obstacle.bump, obstacle.mace, obstacle.wall, pickup or one of 9 more",
            Assert.Single(ContentLoader.LoadAndValidate(Level3With("3")).Errors).ToString()[(Level.Length + 5)..]);
        Assert.Equal(
            "objects[0].fields.trees: 0 is out of range; expected 1 or more",
            Assert.Single(ContentLoader.LoadAndValidate(Level3With("0"), catalog).Errors).ToString()[(Level.Length + 5)..]);
        // 2.5 lies within the range but is not whole, so it gets the type message rather than the
        // range message, and just one error.
        Assert.Equal(
            "objects[0].fields.trees: found the number 2.5; expected a whole number 1 or more",
            Assert.Single(ContentLoader.LoadAndValidate(Level3With("2.5"), catalog).Errors).ToString()[(Level.Length + 5)..]);
    }

    [Fact]
    public void Registering_a_taken_name_or_a_repeated_field_is_refused()
    {
        var catalog = TemplateCatalog.CreateDefault();

        Assert.Throws<ArgumentException>(() => catalog.Register(new TemplateDefinition(TemplateNames.Ramp, TemplateKind.Object, "", [])));
        // The name "twice" is free, so the repeated field is what is refused, even though the two
        // differ in type.
        Assert.Throws<ArgumentException>(() => catalog.Register(new TemplateDefinition("twice", TemplateKind.Object, "",
            [Need("a", FieldType.Number, ""), Need("a", FieldType.Bool, "")])));
    }
}
