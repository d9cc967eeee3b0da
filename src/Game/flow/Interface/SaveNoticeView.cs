using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using static Maw.Game.Flow.Interface.UiWidgets;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// A small notice under the level label and the gun bar, shown while the game manager's data folder refuses writes
/// ("PROGRESS WILL NOT BE SAVED") and hidden again once a save succeeds. Checks once per frame; no
/// allocation.
/// </summary>
public sealed class SaveNoticeView : Behaviour
{
    /// <summary>Reference pixels between the level label's bottom and the notice's top: room for the gun bar with its badges.</summary>
    public const float NoticeBelowLabel = 200f;

    /// <summary>The notice's pill; active while saves fail.</summary>
    public Node? notice;

    private GameManager? _game;

    /// <summary>Whether the notice is showing.</summary>
    public bool IsShown => notice?.ActiveSelf == true;

    internal static SaveNoticeView Build(World world, Node parent, UiConfig config, UiSprites sprites)
    {
        var sizes = config.Sizes;
        var holder = Stretch(world, "SaveNotice", parent);
        var view = holder.AddComponent<SaveNoticeView>();
        var size = new Vector2(sizes.LevelLabel.X * 2f, sizes.LevelFont * 0.9f);
        var pill = Place(world, "SaveNoticePill", holder, TopCenter, TopCenter, new Vector2(0f, -(sizes.Margin + sizes.LevelLabel.Y + NoticeBelowLabel)), size);
        Image(pill, sprites.Rounded(size.Y * 0.5f), config.Colors.Dim);
        var text = Inset(world, "SaveNoticeText", pill, new Vector2(size.Y * 0.4f, 0f), new Vector2(size.Y * 0.4f, 0f));
        Label(text, config.Texts.SaveNotice, sizes.LevelFont * 0.5f, config.Colors.FailTitle, TextAlignment.MiddleCenter);
        pill.SetActive(false);
        view.notice = pill;
        return view;
    }

    protected override void Update()
    {
        if (notice is null)
        {
            return;
        }

        if (_game is null || !Exists(_game))
        {
            _game = Singleton.TryGetByContract(out GameManager? game) ? game : null;
        }

        bool show = _game is not null && !_game.SaveFolder.CanSave;
        if (notice.ActiveSelf != show)
        {
            notice.SetActive(show);
        }
    }
}
