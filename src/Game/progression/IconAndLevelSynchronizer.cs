using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Progression;

/// <summary>
/// Mirrors the gun level elsewhere: a label "<see cref="prefix"/> + level" and an icon tinted with the level's colour,
/// from the bar's level at the first frame and from every <see cref="UpgradeExpREvent"/> after. Lives with the level
/// (its subscription is disposed when the next level loads).
/// </summary>
public sealed class IconAndLevelSynchronizer : Behaviour
{
    public Image? icon;

    public WorldText? levelText;

    public string prefix = "";

    /// <summary>The authored curve whose entries give each level's look.</summary>
    public ExpContainer? container;

    /// <summary>Shows the entry of gun level <paramref name="level"/> (cycling through the authored cycle); nothing without one.</summary>
    public void SyncIcon(int level)
    {
        if (icon is not null && container?.GetTargetExpData(level - 1) is { } look)
        {
            icon.Sprite = look.icon ?? icon.Sprite;
            icon.Color = look.sliderColor;
        }
    }

    public void WriteLevel(int level)
    {
        if (levelText is not null)
        {
            levelText.Text = prefix + LevelTexts.Of(level);
        }
    }

    protected override void Start()
    {
        int level = Singleton.TryGetByContract<ExpBarManager>(out var bar) ? bar.CurrentLevel : 1;
        SyncIcon(level);
        WriteLevel(level);
        ReactiveMessageHelper.OnEvent<UpgradeExpREvent>()
            .Subscribe(this, static (e, sync) =>
            {
                if (EngineObject.Exists(sync))
                {
                    sync.SyncIcon(e.UpgradeLevel);
                    sync.WriteLevel(e.UpgradeLevel);
                }
            })
            .ClearOnLevelChanged();
    }
}
