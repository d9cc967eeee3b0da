using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Game.Content;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Player.Templates;

namespace Maw.Game.Player.Costumes;

/// <summary>
/// The templates a valid content set's costume table describes: one bullet template per bullet, one gun template per
/// weapon, one costume template per costume, and the player data naming the default costume. Built once per content
/// set; models and materials come from the content's tables.
/// </summary>
public sealed class CostumeAssets
{
    private readonly Dictionary<string, Prefab> _costumes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Prefab> _weapons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Prefab> _bullets = new(StringComparer.Ordinal);

    private CostumeAssets(PlayerData? player) => Player = player;

    /// <summary>Names the default costume; null when the content has no costume table.</summary>
    public PlayerData? Player { get; }

    public Prefab? Costume(string id) => _costumes.GetValueOrDefault(id);

    public Prefab? Weapon(string id) => _weapons.GetValueOrDefault(id);

    public Prefab? Bullet(string id) => _bullets.GetValueOrDefault(id);

    /// <summary>
    /// The templates of <paramref name="content"/>'s costume table, each gun copying the settings <paramref name="guns"/>
    /// finds by id. The content must have passed the validator.
    /// </summary>
    public static CostumeAssets From(ContentSet content, Func<string, GunSettings?> guns)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(guns);
        if (content.Costumes?.Value is not { } table)
        {
            return new CostumeAssets(null);
        }

        var references = new ContentTemplateReferences(content);
        var parts = new Func<string, IReadOnlyList<VisualPart>>(id => Parts(content, references, id));
        var assets = new CostumeAssets(new PlayerData("player.data"));
        foreach (var bullet in table.Bullets)
        {
            assets._bullets.TryAdd(bullet.Id, BulletTemplate.Create(new BulletTemplateSettings
            {
                Name = bullet.Id,
                Types = [.. bullet.Types.Select(t => new BulletTypeSettings(parts(t.Model), Colour(content, t.Trail)))],
                ColliderRadius = bullet.Radius,
                HaveXMove = bullet.HaveXMove,
                HaveYMove = bullet.HaveYMove,
                YOffset = bullet.YOffset,
                YOffsetSpeed = bullet.YOffsetSpeed,
            }));
        }

        foreach (var weapon in table.Weapons)
        {
            if (assets.Bullet(weapon.Bullet) is { } bullet)
            {
                assets._weapons.TryAdd(weapon.Id, GunTemplate.Create(new GunTemplateSettings
                {
                    Name = weapon.Id,
                    Parts = parts(weapon.Model),
                    Muzzle = weapon.Muzzle,
                    Bullet = bullet,
                    FlashColor = Colour(content, weapon.Flash),
                }));
            }
        }

        foreach (var costume in table.Costumes)
        {
            assets._costumes.TryAdd(costume.Id, CostumeTemplate.Create(new CostumeTemplateSettings
            {
                Name = costume.Id,
                Parts = parts(costume.Model),
                BodyHeight = costume.BodyHeight,
                ArmHeight = costume.ArmHeight,
                ArmSpread = costume.ArmSpread,
                Mounts = [.. costume.Mounts.Select(m => new CostumeMountSettings(m.GunCount, [.. m.Points.Select(p => p.At)]))],
                Gun = assets.Weapon(costume.Weapon),
                GunSettings = guns(costume.GunSettings),
            }));
        }

        assets.Player!.defaultCostumeObject = assets.Costume(table.DefaultCostume);
        return assets;
    }

    private static IReadOnlyList<VisualPart> Parts(ContentSet content, ContentTemplateReferences references, string modelId)
    {
        if (content.Model(modelId) is not { } model)
        {
            return [];
        }

        return
        [
            .. model.Parts.Select(p => new VisualPart(
                MeshRef.Primitive(p.Mesh),
                references.Material(p.Material) ?? new Material(p.Material, Color.White),
                p.At,
                p.Rotation,
                p.Scale,
                p.Anchor)),
        ];
    }

    private static Color Colour(ContentSet content, string text) => content.TryResolveColour(text, out var colour) ? colour : Color.White;
}
