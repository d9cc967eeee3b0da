using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Game.Guns.HitNumbers;

/// <summary>
/// The shipped floating-number looks and the node that holds them: comic hit words, a large "CRITICAL!" in hot yellow
/// on red, red damage, green money, grey obstacle texts and orange lost experience.
/// </summary>
public static class HitFeedbackTemplates
{
    /// <summary>The critical template's word.</summary>
    public const string CriticalText = "CRITICAL!";

    public static FloatingNumberSettings Basic { get; } = new() { Name = "number.basic", Size = 0.7f };

    public static FloatingNumberSettings Hit { get; } = new() { Name = "number.hit", Size = 0.7f, PopScale = 1.5f, Lifetime = 0.8f, OutlineColor = Color.White, OutlineWidth = 0.1f };

    public static FloatingNumberSettings Critical { get; } = new()
    {
        Name = "number.critical",
        Size = 1.1f,
        Color = Color.FromHex("#FFE14D"),
        OutlineColor = Color.FromHex("#C4001A"),
        OutlineWidth = 0.14f,
        PopScale = 1.8f,
        PopDuration = 0.25f,
        Lifetime = 1.3f,
        RiseHeight = 2f,
        Text = CriticalText,
    };

    public static FloatingNumberSettings Damage { get; } = new() { Name = "number.damage", Size = 0.7f, Color = Color.FromHex("#FF3B3B") };

    public static FloatingNumberSettings Money { get; } = new() { Name = "number.money", Size = 0.8f, Color = Color.FromHex("#3DDC6A") };

    public static FloatingNumberSettings Obstacle { get; } = new() { Name = "number.obstacle", Size = 0.7f, Color = Color.FromHex("#E6E6EE") };

    public static FloatingNumberSettings DecreaseExp { get; } = new() { Name = "number.decreaseExp", Size = 0.7f, Color = Color.FromHex("#FF9A1F") };

    /// <summary>A "CoinSpawner" node with every template; its pools hang under it.</summary>
    public static CoinSpawner Build(World world, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var spawner = new Node(world, nameof(CoinSpawner), parent).AddComponent<CoinSpawner>();
        spawner.basicNumber = FloatingNumberTemplate.Create(Basic);
        spawner.hitNumber = FloatingNumberTemplate.Create(Hit);
        spawner.criticalHitNumber = FloatingNumberTemplate.Create(Critical);
        spawner.damageNumber = FloatingNumberTemplate.Create(Damage);
        spawner.moneyNumber = FloatingNumberTemplate.Create(Money);
        spawner.obstacleNumber = FloatingNumberTemplate.Create(Obstacle);
        spawner.decreaseExp = FloatingNumberTemplate.Create(DecreaseExp);
        return spawner;
    }
}
