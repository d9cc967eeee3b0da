using System.Globalization;
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Core;

namespace Maw.Game.Guns.HitNumbers;

/// <summary>
/// Pops floating words and numbers at world positions through the scene's <see cref="CoinSpawner"/>: a comic hit
/// word whose word and colour cycle (periods 5 and 11), and after every twentieth word a critical hit instead,
/// announced on the bus as <see cref="CriticalHitREvent"/> so the camera shakes. Also the one-line spawners for
/// plain, experience, damage, money, obstacle and lost-experience numbers. Without a spawner nothing is shown; the
/// counters and the critical announcement still run.
/// </summary>
public static class HitNumberStatic
{
    /// <summary>Hit words between two criticals.</summary>
    public const int CriticalEvery = 20;

    private static readonly string[] s_hitTexts = ["HIT", "POW", "OUCH", "ZBAM", "PAT"];

    private static readonly Color[] s_hitColors =
    [
        new(1f, 0.03f, 0.1f, 1f),
        new(1f, 0.03f, 0.54f, 1f),
        new(1f, 0.03f, 0.98f, 1f),
        new(0.75f, 0.03f, 1f, 1f),
        new(0.54f, 0.03f, 1f, 1f),
        new(0.31f, 0.03f, 1f, 1f),
        new(0.03f, 0.05f, 1f, 1f),
        new(0.03f, 1f, 0.35f, 1f),
        new(0.74f, 1f, 0.03f, 1f),
        new(1f, 0.85f, 0.03f, 1f),
        new(1f, 0.54f, 0.03f, 1f),
    ];

    /// <summary>Hit words shown so far; selects word and colour.</summary>
    public static int HitCount
    {
        get => S.HitCount;
        set => S.HitCount = value;
    }

    /// <summary>Hit words since the last critical.</summary>
    public static int CritCounter
    {
        get => S.CritCounter;
        set => S.CritCounter = value;
    }

    private static State S => GameContext.Get<State>();

    /// <summary>"HIT", "POW", "OUCH", "ZBAM", "PAT".</summary>
    public static IReadOnlyList<string> HitTextsList => s_hitTexts;

    /// <summary>The eleven hit colours, red through violet and blue to green, yellow and orange.</summary>
    public static IReadOnlyList<Color> HitColorList => s_hitColors;

    public static string GetHitText() => s_hitTexts[Cycle(HitCount, s_hitTexts.Length)];

    public static Color GetHitColor() => s_hitColors[Cycle(HitCount, s_hitColors.Length)];

    public static Color GetNumberColor() => GetHitColor();

    /// <summary>
    /// After <see cref="CriticalEvery"/> words: the critical (its feedback, the critical template at the position, the
    /// counter back to 0, <see cref="CriticalHitREvent"/> published) and no word; the word counter does not advance.
    /// Otherwise the next hit word in its colour, and both counters advance. Returns the copy shown, if any.
    /// </summary>
    public static FloatingNumber? SpawnHitText(Vector3 spawnPos)
    {
        var spawner = CoinSpawner.Instance;
        if (CritCounter >= CriticalEvery)
        {
            PlayFx.Critical();
            CritCounter = 0;
            var critical = spawner?.Spawn(spawner.criticalHitNumber, spawnPos);
            ReactiveMessageHelper.Publish(new CriticalHitREvent(spawnPos));
            return critical;
        }

        var word = spawner?.Spawn(spawner.hitNumber, spawnPos);
        if (word is not null)
        {
            word.SetLeftText(GetHitText());
            word.SetTextColor(GetHitColor());
        }

        HitCount++;
        CritCounter++;
        return word;
    }

    /// <summary>The basic template with the value as its left text.</summary>
    public static FloatingNumber? SpawnNumber(Vector3 spawnPos, float value) =>
        Spawn(CoinSpawner.Instance?.basicNumber, spawnPos, value.ToString(CultureInfo.InvariantCulture), float.NaN);

    /// <summary>The basic template with "+" and the value.</summary>
    public static FloatingNumber? SpawnNumberExp(Vector3 spawnPos, float value) =>
        Spawn(CoinSpawner.Instance?.basicNumber, spawnPos, "+", value);

    public static FloatingNumber? SpawnDamageNumber(Vector3 spawnPos, float value) =>
        Spawn(CoinSpawner.Instance?.damageNumber, spawnPos, null, value);

    public static FloatingNumber? SpawnMoney(Vector3 spawnPos, float value) =>
        Spawn(CoinSpawner.Instance?.moneyNumber, spawnPos, null, value);

    /// <summary>The obstacle template with <paramref name="text"/> (empty when none) as its left text.</summary>
    public static FloatingNumber? SpawnObstacleNumber(Vector3 spawnPos, string? text = null) =>
        Spawn(CoinSpawner.Instance?.obstacleNumber, spawnPos, text ?? "", float.NaN);

    public static FloatingNumber? DecreaseExp(Vector3 spawnPos, float value) =>
        Spawn(CoinSpawner.Instance?.decreaseExp, spawnPos, null, value);

    private static FloatingNumber? Spawn(Engine.Core.Prefab? template, Vector3 at, string? leftText, float number)
    {
        var copy = CoinSpawner.Instance?.Spawn(template, at);
        if (copy is null)
        {
            return null;
        }

        if (leftText is not null)
        {
            copy.SetLeftText(leftText);
        }

        if (!float.IsNaN(number))
        {
            copy.SetNumber(number);
        }

        return copy;
    }

    private static int Cycle(int i, int n) => ((i % n) + n) % n;

    private sealed class State
    {
        public int HitCount;

        public int CritCounter;
    }
}
