using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Hole.Collectables;

/// <summary>
/// A pick-up with a signed value. With <see cref="interactBullet"/>, every bullet adds its damage to the value (so a
/// negative pick-up can be shot positive) and the labels and the positive or negative look follow it; without, bullets
/// pass through and the labels stay hidden. The player running into it collects a value of 0 or more and takes an
/// impact from a negative one.
/// </summary>
public class BaseCollectable : BaseInteractable
{
    public float count;

    public bool interactBullet;

    public string prefix = string.Empty;

    public string suffix = string.Empty;

    public List<WorldText> countTextList = [];

    /// <summary>Shown for a value of 0 or more.</summary>
    public Node? positiveObject;

    /// <summary>Shown for a negative value.</summary>
    public Node? negativeObject;

    public SfxData? collectSfxData;

    public float Count => count;

    /// <summary>Every label shows prefix, the value to one decimal and suffix: "+2.5", "-3".</summary>
    public virtual void WriteCountText()
    {
        float shown = MathF.Round(count, 1);
        string text = prefix + (shown == 0f ? 0f : shown).ToString("0.#", CultureInfo.InvariantCulture) + suffix;
        foreach (var label in countTextList)
        {
            label.Text = text;
        }
    }

    /// <summary>Removes the pick-up after it was taken; the base keeps it.</summary>
    public virtual void DestroyYourself()
    {
    }

    /// <summary>Shows the look of the value's sign.</summary>
    public void SyncObjects()
    {
        bool negative = count < 0f;
        if (positiveObject is not null && positiveObject.ActiveSelf == negative)
        {
            positiveObject.SetActive(!negative);
        }

        if (negativeObject is not null && negativeObject.ActiveSelf != negative)
        {
            negativeObject.SetActive(negative);
        }
    }

    protected override void Awake()
    {
        if (!interactBullet)
        {
            bulletDetector = null;
        }

        base.Awake();
        if (interactBullet)
        {
            SyncObjects();
            WriteCountText();
            return;
        }

        positiveObject?.SetActive(true);
        negativeObject?.SetActive(false);
        foreach (var label in countTextList)
        {
            label.Node.SetActive(false);
        }
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        count += bullet.Damage;
        WriteCountText();
        SyncObjects();
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (count < 0f)
        {
            player.TakeImpact(false, false);
            return;
        }

        collectSfxData?.PlaySfx();
        player.Collect(count);
    }
}
