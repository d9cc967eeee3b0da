using System.Globalization;
using System.Numerics;
using Maw.Game.Guns.HitNumbers;

namespace Maw.Game.Doors;

/// <summary>
/// The upgrade a passed door gave, popped above the player and rising towards the interface: the property's title
/// and the signed amount, in the door's sign colour. Nothing shows without the scene's floating-number spawner.
/// </summary>
public static class DoorAnnouncement
{
    /// <summary>Height above the player where the announcement starts.</summary>
    public const float Height = 2.2f;

    public static FloatingNumber? Show(Vector3 playerPosition, string title, float amount)
    {
        ArgumentNullException.ThrowIfNull(title);
        var copy = CoinSpawner.Instance?.Spawn(CoinSpawner.Instance.basicNumber, playerPosition + new Vector3(0f, Height, 0f));
        if (copy is null)
        {
            return null;
        }

        float shown = MathF.Round(amount, 1);
        string number = (shown > 0f ? "+" : "") + shown.ToString("0.#", CultureInfo.InvariantCulture);
        copy.SetLeftText(title.Length > 0 ? number + " " + title : number);
        copy.SetTextColor(amount < 0f ? UpgradeDoor.NegativeTextColor : UpgradeDoor.PositiveTextColor);
        return copy;
    }
}
