using System.Buffers;
using System.Text;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Interface;
using Maw.Game.Flow.Levels;
using Maw.Game.Hole;
using Maw.Game.LevelEnd;
using Maw.Game.Player;
using R3;
using Maw.Game.Progression;

namespace Maw.Game.Autoplay;

/// <summary>
/// Plays levels in a row on a world whose input is an <see cref="Autoplayer"/>: it steps the world with frames of
/// 1/60 s, lets the autoplayer start and steer each level, and once a level is won or failed taps the result panel's
/// button as a player would ("NEXT" after a win, "TRY AGAIN" after a fail). Before each level starts it buys the
/// cheapest upgrade the money covers by tapping its shop card. For every level it writes one JSON line
/// (<c>{"level", "outcome", "seconds", "distance", "falls", "exceptions", "wallsBroken", "moneyEarned", "podium",
/// "purchase", "purchaseCost"}</c>), and at the end one summary line with the
/// counts, the managed memory after a full collection at the end of the first and of the last level, the frames
/// simulated and the simulated frames per second.
/// </summary>
/// <remarks>
/// The world must have the game registered and started (<see cref="GameComposition.Register"/>,
/// <see cref="GameComposition.Start"/>). A level with no outcome after <see cref="LevelTimeoutSeconds"/> is written
/// as a "timeout" and restarted. A game callback that throws while the world rethrows ends the run, and so does
/// the stand-in level of invalid content (written as "unplayable").
/// </remarks>
public sealed class AutoplayRun
{
    /// <summary>Length of one simulated frame, seconds.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Simulated seconds after a level's load within which it must be won or failed.</summary>
    public const float LevelTimeoutSeconds = 240f;

    /// <summary>Simulated seconds after a level's load within which the run shops; then the level starts anyway.</summary>
    public const float ShopTimeoutSeconds = 5f;

    /// <summary>Simulated seconds the run waits for the result panel before it asks the game manager directly.</summary>
    public const float ButtonTimeoutSeconds = 4f;

    private readonly World _world;
    private readonly Autoplayer _autoplayer;
    private readonly TextWriter _output;
    private readonly List<AutoplayLevelResult> _results = [];
    private readonly List<AutoplayDoor> _doors = [];
    private readonly Action<DoorPassedREvent> _onDoor;
    private IDisposable? _doorSubscription;
    private readonly Action _onWin;
    private readonly Action _onFail;
    private GameManager? _game;
    private LevelManager? _levels;
    private InterfaceRoot? _interface;
    private LevelMono? _level;
    private string _levelName = "";
    private double _loadedAt;
    private double _startedAt = -1;
    private int _exceptionsAtLoad;
    private int _caught;
    private string? _outcome;
    private bool _done;
    private double _doneAt;
    private bool _tapped;
    private bool _stopped;
    private long _frames;
    private long _memoryFirst;
    private long _memoryLast;
    private readonly List<UpgradeButton> _buttons = [];
    private readonly List<Graphic> _hits = [];
    private readonly Action _purchased;
    private bool _shopped;
    private string? _purchase;
    private float _purchaseCost;
    private float _moneyBeforePurchase;
    private float _moneyAtStart;
    private double _collectionSeconds;
    private long _playFrames;
    private long _playBytes;
    private long _loadBytes;
    private int _loads;

    public AutoplayRun(World world, Autoplayer autoplayer, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(autoplayer);
        ArgumentNullException.ThrowIfNull(output);
        _world = world;
        _autoplayer = autoplayer;
        _output = output;
        _onWin = () => _outcome ??= "win";
        _onDoor = e =>
        {
            if (!_done)
            {
                _doors.Add(new AutoplayDoor(e.UpgradeType.ToString(), e.Value, e.Amount, e.Blocked));
            }
        };
        _onFail = () => _outcome ??= "fail";
        _purchased = OnPurchased;
    }

    /// <summary>Buy the cheapest affordable upgrade in the shop before each level starts (on by default).</summary>
    public bool Shop { get; set; } = true;

    /// <summary>The levels accounted for so far, in play order.</summary>
    public IReadOnlyList<AutoplayLevelResult> Results => _results;

    /// <summary>The summary of the last <see cref="Run"/>; null before.</summary>
    public AutoplaySummary? Summary { get; private set; }

    /// <summary>
    /// The headless autoplay of the desktop host: plays <paramref name="levels"/> levels on <paramref name="world"/>,
    /// whose platform input must be an <see cref="Autoplayer"/>, writing the level lines and the summary to
    /// <paramref name="output"/>.
    /// </summary>
    /// <returns>0 when every level was accounted for with no exception, no timeout and (without mistakes) no fail;
    /// 1 otherwise; 2 when the world's input is not an autoplayer.</returns>
    public static int RunHeadless(World world, int levels, bool mistakes, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        if (world.Platform.Input is not Autoplayer autoplayer)
        {
            output.WriteLine("{\"error\":\"the world's input is not an autoplayer; create it with Autoplayer as its platform input\"}");
            return 2;
        }

        autoplayer.Mistakes = mistakes;
        var run = new AutoplayRun(world, autoplayer, output);
        var summary = run.Run(levels);
        bool clean = summary.Levels == levels && summary.Exceptions == 0 && summary.Timeouts == 0 && (mistakes || summary.Fails == 0);
        return clean ? 0 : 1;
    }

    /// <summary>Plays until <paramref name="levels"/> levels are accounted for (or the world quits) and writes the summary.</summary>
    public AutoplaySummary Run(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        if (!ReferenceEquals(_autoplayer.World, _world))
        {
            _autoplayer.Attach(_world);
        }

        var clock = _world.Platform.MonotonicClock;
        double wallStart = clock.Seconds;
        double simStart = _world.Time.Seconds;
        long droppedStart = _world.Time.DroppedFixedSteps;
        long limit = (long)((levels + 1) * (LevelTimeoutSeconds + 30f) / FrameSeconds);
        try
        {
            for (long frame = 0; _results.Count < levels && !_world.HasQuit && !_stopped && frame < limit; frame++)
            {
                bool wasPlaying = IsPlaying;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    _world.Step(FrameSeconds);
                }
                catch (CallbackException e)
                {
                    _caught++;
                    _output.WriteLine(ErrorLine(e.Message));
                    Finish("exception");
                    break;
                }

                _frames++;
                long stepBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

                // The harness's own work (level lines, memory readings, taps) is left out of both figures.
                Observe(levels);
                if (wasPlaying && IsPlaying)
                {
                    _playFrames++;
                    _playBytes += stepBytes;
                }
                else
                {
                    _loadBytes += stepBytes;
                }
            }
        }
        finally
        {
            Detach();
            _autoplayer.HoldStart = false;
        }

        Summary = new AutoplaySummary(
            _results.Count,
            Count("win"),
            Count("fail"),
            Count("timeout"),
            Sum(),
            _memoryFirst,
            _memoryLast,
            _frames,
            _world.Time.Seconds - simStart,
            clock.Seconds - wallStart,
            _collectionSeconds,
            _playFrames,
            _playBytes,
            _loads,
            _loadBytes,
            _world.Time.DroppedFixedSteps - droppedStart);
        _output.WriteLine(SummaryLine(Summary));
        return Summary;
    }

    /// <summary>
    /// For a host that steps the world itself (the window): call once after every frame. Plays on from level to
    /// level as <see cref="Run"/> does, tapping the result panel's button like a player, and writes one line per
    /// level; after <paramref name="levels"/> levels it leaves the last result panel up. Stops at the stand-in level
    /// of invalid content.
    /// </summary>
    public void AfterFrame(int levels = int.MaxValue)
    {
        if (_stopped)
        {
            return;
        }

        if (!ReferenceEquals(_autoplayer.World, _world))
        {
            _autoplayer.Attach(_world);
        }

        _frames++;
        Observe(levels);
    }

    /// <summary>A level is being played: started, no outcome yet.</summary>
    private bool IsPlaying => _level is not null && !_done && _startedAt >= 0;

    private void Observe(int levels)
    {
        Track();
        var level = _levels?.CurrentLevel;
        if (level is not null && EngineObject.Exists(level) && !level.IsPendingDestroy && !ReferenceEquals(level, _level))
        {
            Begin(level);
        }

        if (_level is null)
        {
            return;
        }

        if (_level is UnplayableLevel && !_done)
        {
            // The content has errors (the log lists them): there is nothing to play.
            Finish("unplayable");
            _stopped = true;
            return;
        }

        double now = _world.Time.Seconds;
        if (!_done)
        {
            var state = GameStateHandler.Instance?.CurrentState;
            if (_startedAt < 0 && state is GameState.InGame)
            {
                _startedAt = now;
                _moneyAtStart = Money();
            }

            if (state is GameState.Init && _startedAt < 0)
            {
                TryShop();
            }

            if (_outcome is not null)
            {
                Finish(_outcome);
            }
            else if (now - _loadedAt > LevelTimeoutSeconds)
            {
                Finish("timeout");
            }

            return;
        }

        if (_results.Count < levels)
        {
            Continue(now);
        }
    }

    /// <summary>Follows the scene's game manager (for the outcome), level manager and interface across scene loads.</summary>
    private void Track()
    {
        if (_game is null || !EngineObject.Exists(_game))
        {
            Detach();
            if (Singleton.TryGetByContract<GameManager>(out var game))
            {
                _game = game;
                game.OnLevelWinStarted.AddListener(_onWin);
                game.OnLevelFailStarted.AddListener(_onFail);
            }
        }

        if (_levels is null || !EngineObject.Exists(_levels))
        {
            _levels = _world.FindFirst<LevelManager>();
        }

        if (_interface is null || !EngineObject.Exists(_interface))
        {
            _interface = _world.FindFirst<InterfaceRoot>();
        }
    }

    private void Detach()
    {
        if (_game is not null)
        {
            _game.OnLevelWinStarted.RemoveListener(_onWin);
            _game.OnLevelFailStarted.RemoveListener(_onFail);
            _game = null;
        }
    }

    private void Begin(LevelMono level)
    {
        _level = level;
        _loads++;
        _levelName = level.Node.Name;
        _loadedAt = _world.Time.Seconds;
        _startedAt = -1;
        _exceptionsAtLoad = _world.CallbackExceptionCount + _caught;
        _outcome = null;
        _done = false;
        _tapped = false;
        _doors.Clear();
        _doorSubscription?.Dispose();
        _doorSubscription = ReactiveMessageHelper.OnEvent<DoorPassedREvent>().Subscribe(_onDoor);
        _shopped = !Shop;
        _autoplayer.HoldStart = Shop;
        _purchase = null;
        _purchaseCost = 0f;
        _moneyAtStart = Money();
    }

    private static float Money() => Singleton.TryGetByContract<ScoreManager>(out var score) ? score.GameScore?.Value ?? 0f : 0f;

    /// <summary>
    /// Once per level, while it waits for its first tap (the autoplayer holds the start meanwhile): once the cheapest
    /// upgrade the money covers has a card the pointer reaches (the fader no longer covers it), taps it. Without
    /// anything to buy, or after <see cref="ShopTimeoutSeconds"/>, the start is released.
    /// </summary>
    private void TryShop()
    {
        if (_shopped || _autoplayer.IsTapping)
        {
            return;
        }

        if (_world.Time.Seconds - _loadedAt > ShopTimeoutSeconds)
        {
            EndShopping();
            return;
        }

        _buttons.Clear();
        _world.FindAll(_buttons);
        UpgradeButton? cheapest = null;
        bool waiting = false;
        foreach (var button in _buttons)
        {
            waiting |= !button.IsConnected;
            if (button.Node.ActiveInHierarchy && button.CanBuy && (cheapest is null || button.Data!.Cost < cheapest.Data!.Cost))
            {
                cheapest = button;
            }
        }

        if (cheapest is null)
        {
            if (!waiting)
            {
                EndShopping();
            }

            return;
        }

        if (cheapest.upgradeButton is not { } face || ScreenCentre(face) is not { } point || !Reaches(face, point))
        {
            return;
        }

        _moneyBeforePurchase = Money();
        cheapest.Purchased.RemoveListener(_purchased);
        cheapest.Purchased.AddListener(_purchased);
        _purchase = cheapest.upgradeName;
        _purchaseCost = 0f;
        _autoplayer.Tap(point);
        EndShopping();
    }

    private void EndShopping()
    {
        _shopped = true;
        _autoplayer.HoldStart = false;
    }

    /// <summary>True when the topmost interface graphic under <paramref name="point"/> belongs to <paramref name="button"/>.</summary>
    private bool Reaches(Button button, System.Numerics.Vector2 point)
    {
        _hits.Clear();
        _world.Interface.RaycastAll(point, _hits);
        bool reaches = _hits.Count > 0 && ReferenceEquals(_hits[0], button.TargetGraphic);
        _hits.Clear();
        return reaches;
    }

    private void OnPurchased()
    {
        _purchaseCost = _moneyBeforePurchase - Money();
        _moneyAtStart = Money();
        foreach (var button in _buttons)
        {
            if (EngineObject.Exists(button))
            {
                button.Purchased.RemoveListener(_purchased);
            }
        }
    }

    private void Finish(string outcome)
    {
        if (_level is null || _done)
        {
            return;
        }

        _done = true;
        _doneAt = _world.Time.Seconds;
        var player = PlayerManager.Instance;
        bool present = player is not null && EngineObject.Exists(player);
        float start = _level.Node.GetComponent<LevelLayout>()?.StartZ ?? 0f;
        var bonus = _level.Node.GetComponentInChildren<LevelEndTypeDefault>();
        var result = new AutoplayLevelResult(
            _levelName,
            outcome,
            _startedAt < 0 ? 0 : Math.Round(_doneAt - _startedAt, 3),
            present ? MathF.Round(player!.CurrentDistance - start, 2) : 0f,
            present && player!.IsFall ? 1 : 0,
            _world.CallbackExceptionCount + _caught - _exceptionsAtLoad)
        {
            BulletsSwallowed = present && player!.holeShootController is HoleShootController { hole: { } hole } ? hole.EatCount : 0,
            GunLevel = SessionStatic.GunLevel + 1,
            ArmsLaunched = present && player!.holeShootController is HoleShootController shooter ? shooter.Launches : 0,
            WallsBroken = bonus?.BrokenColumnCount ?? 0,
            MoneyEarned = Money() - _moneyAtStart,
            Podium = bonus?.ReachedPodium ?? false,
            Purchase = _purchaseCost > 0f ? _purchase : null,
            PurchaseCost = _purchaseCost,
            Impacts = present ? player!.ImpactCount : 0,
            Doors = [.. _doors],
            Gun = present && player!.holeShootController is HoleShootController { LevelGun: { } gun } rig
                ? new AutoplayGun(
                    gun.FireRateGunPropertyContainer.temporaryUpgrade,
                    gun.BulletDamageGunPropertyContainer.temporaryUpgrade,
                    gun.BulletRangeGunPropertyContainer.temporaryUpgrade,
                    gun.BulletSpeedGunPropertyContainer.temporaryUpgrade,
                    gun.bounceCount,
                    rig.handControllerList.Count)
                : null,
            BoxesSwallowed = present && player!.holeShootController is HoleShootController { hole: { } eater } ? eater.BoxEatCount : 0,
            HoleLevel = present && player!.holeShootController is HoleShootController { hole: { } holeNode } && holeNode.Node.GetComponent<HoleExpController>() is { } holeExp ? holeExp.CurrentLevel : 1,
            ExpMultiplier = SessionStatic.BulletExpMultiplier,
        };
        _results.Add(result);
        var clock = _world.Platform.MonotonicClock;
        double collectionStart = clock.Seconds;
        long memory = GC.GetTotalMemory(forceFullCollection: true);
        _collectionSeconds += clock.Seconds - collectionStart;
        if (_results.Count == 1)
        {
            _memoryFirst = memory;
        }

        _memoryLast = memory;
        _output.WriteLine(LevelLine(result));
    }

    /// <summary>After an outcome: tap the result panel's button once it shows; ask the game manager if it never does.</summary>
    private void Continue(double now)
    {
        if (_autoplayer.IsTapping)
        {
            return;
        }

        bool won = _results[^1].Outcome == "win";
        var panel = won ? _interface?.winPanel : _interface?.gameOverPanel;
        var button = won ? _interface?.nextLevelButton : _interface?.restartButton;
        if (!_tapped && panel is not null && panel.ActiveInHierarchy && button is not null && button.IsAwake && ScreenCentre(button) is { } point)
        {
            _autoplayer.Tap(point);
            _tapped = true;
            return;
        }

        if (now - _doneAt > ButtonTimeoutSeconds && _game is not null && !_game.IsLevelLoadPending)
        {
            _doneAt = now;
            if (won)
            {
                _game.NextLevelButtonClicked();
            }
            else
            {
                _game.RestartLevelClicked();
            }
        }
    }

    private static System.Numerics.Vector2? ScreenCentre(Button button)
    {
        var rect = button.TargetGraphic?.RectTransform ?? button.Transform as RectTransform;
        return rect?.GetScreenRect().Center;
    }

    private int Count(string outcome)
    {
        int n = 0;
        foreach (var r in _results)
        {
            n += r.Outcome == outcome ? 1 : 0;
        }

        return n;
    }

    private int Sum()
    {
        int n = 0;
        foreach (var r in _results)
        {
            n += r.Exceptions;
        }

        return n;
    }

    private static string LevelLine(AutoplayLevelResult r) => Json(w =>
    {
        w.WriteString("level", r.Level);
        w.WriteString("outcome", r.Outcome);
        w.WriteNumber("seconds", r.Seconds);
        w.WriteNumber("distance", r.Distance);
        w.WriteNumber("falls", r.Falls);
        w.WriteNumber("exceptions", r.Exceptions);
        w.WriteNumber("bulletsSwallowed", r.BulletsSwallowed);
        w.WriteNumber("gunLevel", r.GunLevel);
        w.WriteNumber("armsLaunched", r.ArmsLaunched);
        w.WriteNumber("wallsBroken", r.WallsBroken);
        w.WriteNumber("moneyEarned", Math.Round(r.MoneyEarned, 2));
        w.WriteBoolean("podium", r.Podium);
        if (r.Purchase is null)
        {
            w.WriteNull("purchase");
        }
        else
        {
            w.WriteString("purchase", r.Purchase);
        }

        w.WriteNumber("purchaseCost", Math.Round(r.PurchaseCost, 2));
        w.WriteNumber("impacts", r.Impacts);
        w.WriteStartArray("doors");
        foreach (var door in r.Doors)
        {
            w.WriteStartObject();
            w.WriteString("upgrade", door.Upgrade);
            w.WriteNumber("value", door.Value);
            w.WriteNumber("amount", door.Amount);
            w.WriteBoolean("blocked", door.Blocked);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        if (r.Gun is { } gun)
        {
            w.WriteStartObject("gun");
            w.WriteNumber("fireRate", gun.FireRate);
            w.WriteNumber("bulletDamage", gun.BulletDamage);
            w.WriteNumber("bulletRange", gun.BulletRange);
            w.WriteNumber("bulletSpeed", gun.BulletSpeed);
            w.WriteNumber("bounce", gun.Bounce);
            w.WriteNumber("arms", gun.Arms);
            w.WriteEndObject();
        }

        w.WriteNumber("boxesSwallowed", r.BoxesSwallowed);
        w.WriteNumber("holeLevel", r.HoleLevel);
        w.WriteNumber("expMultiplier", r.ExpMultiplier);
    });

    private static string SummaryLine(AutoplaySummary s) => Json(w =>
    {
        w.WriteBoolean("summary", true);
        w.WriteNumber("levels", s.Levels);
        w.WriteNumber("wins", s.Wins);
        w.WriteNumber("fails", s.Fails);
        w.WriteNumber("timeouts", s.Timeouts);
        w.WriteNumber("exceptions", s.Exceptions);
        w.WriteNumber("memoryFirstLevel", s.MemoryFirstLevel);
        w.WriteNumber("memoryLastLevel", s.MemoryLastLevel);
        w.WriteNumber("memoryGrowth", s.MemoryGrowth);
        w.WriteNumber("frames", s.Frames);
        w.WriteNumber("simulatedSeconds", Math.Round(s.SimulatedSeconds, 3));
        w.WriteNumber("wallSeconds", Math.Round(s.WallSeconds, 3));
        w.WriteNumber("collectionSeconds", Math.Round(s.CollectionSeconds, 3));
        w.WriteNumber("simulatedFramesPerSecond", Math.Round(s.SimulatedFramesPerSecond, 1));
        w.WriteNumber("playFrames", s.PlayFrames);
        w.WriteNumber("bytesPerPlayFrame", Math.Round(s.BytesPerPlayFrame, 1));
        w.WriteNumber("levelLoads", s.LevelLoads);
        w.WriteNumber("bytesPerLevelLoad", Math.Round(s.BytesPerLevelLoad));
        w.WriteNumber("droppedFixedSteps", s.DroppedFixedSteps);
    });

    private static string ErrorLine(string message) => Json(w => w.WriteString("error", message));

    private static string Json(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
