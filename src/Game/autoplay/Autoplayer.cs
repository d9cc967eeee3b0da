using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Boot;
using Maw.Game.Flow.Levels;
using Maw.Game.Hole.Trees;
using Maw.Game.Input;
using Maw.Game.LevelEnd;
using Maw.Game.Player;

namespace Maw.Game.Autoplay;

/// <summary>
/// An input source that plays like a finger on the mouse pointer: it presses on open ground to start a run, then
/// holds and drags sideways at most <see cref="MaxDragPixelsPerFrame"/> pixels per frame towards a lane that the
/// level's <see cref="LevelLayout"/> shows clear of gaps (and, when it can, of slow zones), through the better door and
/// past the obstacles it cannot shoot through (<see cref="TrackHazards"/>), and lifts the finger to
/// grip again near the middle when a drag would leave the screen. In the bonus stage it keeps its lane unless the body
/// straddles two columns, and then moves to the middle of the column's lane it is in. It never moves the pointer while the button is
/// held by more than that bound. With <see cref="Mistakes"/> it steers into the level's first gap instead.
/// <see cref="Tap"/> presses and releases on a screen point (a button), as a finger would.
/// </summary>
/// <remarks>
/// Wrap the platform's input in it when the world is made and <see cref="Attach"/> it to the world; it decides once
/// per frame, when the input system samples it, from the state the last frame left. While <see cref="Enabled"/> is
/// false, or before it is attached, every read passes through to the wrapped source. Keys and the gamepad always pass through.
/// Steady play allocates nothing.
/// </remarks>
public sealed class Autoplayer : IInputSource
{
    /// <summary>The default drag bound: a brisk swipe of about 1400 pixels a second at 60 frames a second.</summary>
    public const float DefaultMaxDragPixelsPerFrame = 24f;

    /// <summary>Sideways distance (world units) from the target at which the finger stops dragging.</summary>
    public const float TargetTolerance = 0.08f;

    /// <summary>Spacing of the lanes the planner compares, in world units.</summary>
    public const float CandidateStep = 0.2f;

    /// <summary>Clearance (world units) the planner keeps from a gap's side.</summary>
    public const float GapClearance = 0.6f;

    /// <summary>How far to either side of its lane the player's body touches zones, in world units.</summary>
    public const float BodyReach = 0.7f;

    /// <summary>The shortest stretch of road ahead the planner reads, in world units.</summary>
    public const float MinimumLookAhead = 18f;

    /// <summary>How many seconds of travel ahead the planner reads.</summary>
    public const float LookAheadSeconds = 2.4f;

    /// <summary>Frames a level must have existed before the finger presses to start it.</summary>
    public const int SettleFrames = 10;

    /// <summary>Frames the finger keeps pressing without the run starting before it lets go and tries again.</summary>
    public const int StartPressFrames = 20;

    /// <summary>Share of the screen width kept free at each side; a drag that would go further grips again.</summary>
    public const float EdgeMargin = 0.08f;

    /// <summary>How far ahead (world units) the planner looks for bullets on trees.</summary>
    public const float BulletLookAhead = 14f;

    /// <summary>Sideways distance (world units) from a lane within which a bullet counts as in reach.</summary>
    public const float BulletReach = 2.2f;

    /// <summary>What one revealed bullet in reach is worth to a lane; far less than any gap costs.</summary>
    public const float BulletReward = 0.6f;

    private const int MaxBullets = 64;

    private static readonly float[] GripHeights = [0.35f, 0.5f, 0.25f, 0.6f, 0.7f];

    private readonly List<TreeTargetHolder> _trees = [];
    private readonly TrackHazards _hazards = new();
    private readonly float[] _bulletX = new float[MaxBullets];
    private int _bulletCount;

    private readonly IInputSource _inner;
    private readonly List<Graphic> _hits = [];
    private World? _world;
    private LevelManager? _levels;
    private LevelMono? _level;
    private LevelLayout? _layout;
    private LevelEndTypeDefault? _bonus;
    private int _levelSeenFrame;
    private int _sampledFrame = int.MinValue;
    private Vector2 _position;
    private bool _held;
    private int _pressFrames;
    private Vector2 _tapPoint;
    private int _tapPhase = -1;
    private float _targetX;
    private bool _hasTarget;
    private float _largestHeldStep;
    private int _grips;

    /// <param name="inner">The platform's input, read while the autoplayer is off; none when null.</param>
    public Autoplayer(IInputSource? inner = null)
    {
        _inner = inner ?? NoInputSource.Instance;
    }

    /// <summary>Plays; when false every read passes through to the wrapped source.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Steer into the first gap of each level (to test the fail path).</summary>
    public bool Mistakes { get; set; }

    /// <summary>The most the pointer moves in one frame while the button is held, in pixels.</summary>
    public float MaxDragPixelsPerFrame { get; set; } = DefaultMaxDragPixelsPerFrame;

    /// <summary>The world played; null until <see cref="Attach"/>.</summary>
    public World? World => _world;

    /// <summary>The lane (world x) the finger steers towards; meaningful while <see cref="HasTarget"/>.</summary>
    public float TargetX => _targetX;

    public bool HasTarget => _hasTarget;

    /// <summary>The button is held.</summary>
    public bool IsHeld => _held;

    /// <summary>While true a level waiting for its first tap is not started (the run is shopping).</summary>
    public bool HoldStart { get; set; }

    /// <summary>A <see cref="Tap"/> is still being played.</summary>
    public bool IsTapping => _tapPhase >= 0;

    /// <summary>The longest move of the pointer in one frame with the button held so far, in pixels.</summary>
    public float LargestHeldStep => _largestHeldStep;

    /// <summary>How many times the finger pressed down so far (run starts, grips and taps).</summary>
    public int Presses => _grips;

    public Vector2 MousePosition
    {
        get
        {
            Sample();
            return Playing ? _position : _inner.MousePosition;
        }
    }

    public bool MouseButtonHeld
    {
        get
        {
            Sample();
            return Playing ? _held : _inner.MouseButtonHeld;
        }
    }

    public int TouchCount => Playing ? 0 : _inner.TouchCount;

    private bool Playing => Enabled && _world is not null;

    public TouchPoint GetTouch(int index) => _inner.GetTouch(index);

    public bool IsKeyDown(Key key) => _inner.IsKeyDown(key);

    public bool GamepadConnected => _inner.GamepadConnected;

    public Vector2 GamepadLeftStick => _inner.GamepadLeftStick;

    public bool IsGamepadButtonDown(GamepadButton button) => _inner.IsGamepadButtonDown(button);

    /// <summary>Plays <paramref name="world"/> from its next frame on; the pointer starts released in the middle of the screen.</summary>
    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _levels = null;
        _level = null;
        _layout = null;
        _held = false;
        _tapPhase = -1;
        _position = new Vector2(world.Platform.Screen.Width * 0.5f, world.Platform.Screen.Height * GripHeights[0]);
    }

    /// <summary>Presses on <paramref name="screenPoint"/> (pixels, y up) and releases a frame later, after lifting a held finger first.</summary>
    public void Tap(Vector2 screenPoint)
    {
        _tapPoint = screenPoint;
        _tapPhase = 0;
    }

    /// <summary>Decides this frame's pointer once per frame.</summary>
    private void Sample()
    {
        var world = _world;
        if (!Enabled || world is null || world.Time.FrameCount == _sampledFrame)
        {
            return;
        }

        _sampledFrame = world.Time.FrameCount;
        var before = _position;
        bool wasHeld = _held;
        Think(world);
        if (wasHeld && _held)
        {
            _largestHeldStep = MathF.Max(_largestHeldStep, Vector2.Distance(before, _position));
        }
    }

    private void Think(World world)
    {
        if (_tapPhase >= 0)
        {
            PlayTap();
            return;
        }

        var level = CurrentLevel(world);
        var player = PlayerManager.Instance;
        var states = GameStateHandler.Instance;
        if (level is null || level is UnplayableLevel || states is null || player is null || !EngineObject.Exists(player) || player.IsPendingDestroy)
        {
            Release();
            return;
        }

        switch (states.CurrentState)
        {
            case GameState.Init when HoldStart:
                Release();
                break;
            case GameState.Init:
                StartRun(world, level);
                break;
            case GameState.InGame:
            case GameState.Bonus:
            case GameState.SimulationInGame:
                Steer(world, player, states.CurrentState == GameState.Bonus);
                break;
            default:
                _hasTarget = false;
                Release();
                break;
        }
    }

    private LevelMono? CurrentLevel(World world)
    {
        if (_levels is null || !EngineObject.Exists(_levels) || _levels.IsPendingDestroy)
        {
            _levels = world.FindFirst<LevelManager>();
        }

        var level = _levels?.CurrentLevel;
        if (level is null || !EngineObject.Exists(level) || level.IsPendingDestroy)
        {
            return null;
        }

        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _layout = level.Node.GetComponent<LevelLayout>();
            _bonus = null;
            _trees.Clear();
            level.Node.GetComponentsInChildren(_trees);
            _hazards.Refresh(level.Node);
            _levelSeenFrame = world.Time.FrameCount;
            _hasTarget = false;
        }

        return level;
    }

    /// <summary>Presses on open ground once the level has settled; lets go and tries again if the run did not start.</summary>
    private void StartRun(World world, LevelMono level)
    {
        _hasTarget = false;
        if (_held)
        {
            if (++_pressFrames > StartPressFrames)
            {
                Release();
            }

            return;
        }

        if (world.Time.FrameCount - _levelSeenFrame < SettleFrames || !level.IsAwake || LoadingStateHandler.InLoadingScreen)
        {
            return;
        }

        Grip(world);
    }

    /// <summary>Steering: plan a lane, then drag towards it within the bound; grips again near the middle when the drag would leave the screen.</summary>
    private void Steer(World world, PlayerManager player, bool bonus)
    {
        if (player.IsFall || player.swerveInputController.Count == 0 || player.swerveInputController[0] is not { } controller || !EngineObject.Exists(controller))
        {
            _hasTarget = false;
            Release();
            return;
        }

        float x = controller.CurrentPos.X;
        _targetX = bonus && BonusLane(controller, x) is { } lane ? lane : Plan(player, controller, x);
        _hasTarget = true;
        if (!_held)
        {
            Grip(world);
            return;
        }

        float delta = _targetX - x;
        if (MathF.Abs(delta) <= TargetTolerance)
        {
            return;
        }

        float pixels = Math.Clamp(delta / UnitsPerPixel(controller), -MaxDragPixelsPerFrame, MaxDragPixelsPerFrame);
        float width = world.Platform.Screen.Width;
        float next = _position.X + pixels;
        if (next < width * EdgeMargin || next > width * (1f - EdgeMargin))
        {
            Release();
            return;
        }

        _position = new Vector2(next, _position.Y);
    }

    /// <summary>The lane to steer to: the cheapest candidate across the steering range (see <see cref="LaneCost"/>, less the bullets and the track's doors and obstacles), or the first gap's middle with <see cref="Mistakes"/>.</summary>
    private float Plan(PlayerManager player, HorizontalSwerveInputController controller, float x)
    {
        float left = controller.LeftBound;
        float right = controller.RightBound;
        var layout = _layout;
        if (layout is null || !EngineObject.Exists(layout))
        {
            return x;
        }

        float z = player.CurrentDistance;
        float look = MathF.Max(MinimumLookAhead, MathF.Abs(player.CurrentSpeed) * LookAheadSeconds);
        if (Mistakes && FirstGap(layout, z) is { } gap)
        {
            return Math.Clamp((gap.XFrom + gap.XTo) * 0.5f, left, right);
        }

        GatherBullets(z, player.Transform.Position.Y);
        float best = x;
        float bestCost = LaneCost(layout, x, x, z, look) - BulletGain(x) - _hazards.Worth(x, z, look, BodyReach);
        float gapLook = MathF.Max(look, BulletLookAhead);
        int steps = (int)MathF.Floor((right - left) / CandidateStep);
        for (int i = 0; i <= steps + 1; i++)
        {
            float candidate = i <= steps ? left + (i * CandidateStep) : _targetX;
            if (candidate < left || candidate > right)
            {
                continue;
            }

            float cost = LaneCost(layout, candidate, x, z, look) - (PathClear(layout, x, candidate, z, gapLook) ? BulletGain(candidate) : 0f)
                - _hazards.Worth(candidate, z, look, BodyReach);
            if (_hasTarget && MathF.Abs(candidate - _targetX) < 0.01f)
            {
                cost -= 0.2f;
            }

            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// In the bonus stage: <paramref name="x"/> while the body (<see cref="BodyReach"/> either side) stays inside one
    /// lane of the walls' columns, else the middle of that lane, so it never straddles two columns (it would run into
    /// the second while the guns wear the first); null before the level end is found.
    /// </summary>
    private float? BonusLane(HorizontalSwerveInputController controller, float x)
    {
        if (_bonus is null || !EngineObject.Exists(_bonus))
        {
            // The level end is built after the level loads; looked up on the first bonus frame.
            _bonus = _level is not null && EngineObject.Exists(_level) ? _level.Node.GetComponentInChildren<LevelEndTypeDefault>() : null;
        }

        var walls = _bonus?.BonusWallList;
        if (walls is null || walls.Count == 0 || walls[0] is not { width: > 0 } wall || !EngineObject.Exists(wall))
        {
            return null;
        }

        float s = wall.roadWidth / wall.width;
        float left = wall.Transform.Position.X - (wall.roadWidth * 0.5f);
        int lane = Math.Clamp((int)MathF.Floor((x - left) / s), 0, wall.width - 1);
        bool pastLeft = lane > 0 && x - BodyReach < left + (s * lane);
        bool pastRight = lane < wall.width - 1 && x + BodyReach > left + (s * (lane + 1));
        return pastLeft || pastRight ? Math.Clamp(left + (s * (lane + 0.5f)), controller.LeftBound, controller.RightBound) : x;
    }

    /// <summary>The sideways positions of the revealed, unclaimed bullets on trees from 1 to <see cref="BulletLookAhead"/> units ahead, at about the player's height.</summary>
    private void GatherBullets(float z, float y)
    {
        _bulletCount = 0;
        for (int i = 0; i < _trees.Count; i++)
        {
            var tree = _trees[i];
            if (!EngineObject.Exists(tree))
            {
                continue;
            }

            var slots = tree.targetList;
            for (int j = 0; j < slots.Count && _bulletCount < MaxBullets; j++)
            {
                if (slots[j].TargetController is not { IsActive: true, IsCatch: false, IsIntendCatch: false } bullet)
                {
                    continue;
                }

                var at = bullet.Target.Position;
                if (at.Z > z + 1f && at.Z < z + BulletLookAhead && MathF.Abs(at.Y - y) < 4f)
                {
                    _bulletX[_bulletCount++] = at.X;
                }
            }
        }
    }

    /// <summary>No gap at the player's height within <paramref name="look"/> ahead lies across the way from <paramref name="x"/> to <paramref name="lane"/>.</summary>
    private static bool PathClear(LevelLayout layout, float x, float lane, float z, float look)
    {
        float from = MathF.Min(x, lane) - GapClearance;
        float to = MathF.Max(x, lane) + GapClearance;
        var spans = layout.Spans;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (span.IsGap && span.ZTo >= z - 0.5f && span.ZFrom <= z + look && to >= span.XFrom && from <= span.XTo
                && MathF.Abs(layout.HeightAt(MathF.Max(z, span.ZFrom)) - span.Y) <= LevelLayout.HeightTolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What the gathered bullets make a lane worth: <see cref="BulletReward"/> for each within <see cref="BulletReach"/>, less the farther it is.</summary>
    private float BulletGain(float lane)
    {
        float gain = 0f;
        for (int i = 0; i < _bulletCount; i++)
        {
            float d = MathF.Abs(_bulletX[i] - lane);
            if (d < BulletReach)
            {
                gain += BulletReward * (1f - (0.5f * d / BulletReach));
            }
        }

        return gain;
    }

    /// <summary>
    /// What driving lane <paramref name="lane"/> over the next <paramref name="look"/> units costs: a large amount for
    /// every gap at the player's height it runs into (more the nearer the gap), a little for slow zones, less for boost
    /// pads and conveyors, plus a small share of the distance to steer and of the distance from the middle.
    /// </summary>
    private static float LaneCost(LevelLayout layout, float lane, float x, float z, float look)
    {
        float cost = (0.1f * MathF.Abs(lane - x)) + (0.03f * MathF.Abs(lane));
        var spans = layout.Spans;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (!span.IsGap || span.ZTo < z - 0.5f || span.ZFrom > z + look
                || lane + GapClearance < span.XFrom || lane - GapClearance > span.XTo
                || MathF.Abs(layout.HeightAt(MathF.Max(z, span.ZFrom)) - span.Y) > LevelLayout.HeightTolerance)
            {
                continue;
            }

            float distance = MathF.Max(0f, span.ZFrom - z);
            cost += 1000f + (1000f * (1f - (distance / look)));
        }

        var zones = layout.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (zone.ZTo < z || zone.ZFrom > z + look || lane + BodyReach < zone.XFrom || lane - BodyReach > zone.XTo
                || MathF.Abs(layout.HeightAt(MathF.Max(z, zone.ZFrom)) - zone.Y) > LevelLayout.HeightTolerance)
            {
                continue;
            }

            cost += zone.Kind switch
            {
                RoadZoneKind.Slow => 8f,
                RoadZoneKind.Boost => -1.5f,
                _ => -0.5f,
            };
        }

        return cost;
    }

    /// <summary>The level's first gap at the player's height that is not yet behind <paramref name="z"/>.</summary>
    private static RoadSpan? FirstGap(LevelLayout layout, float z)
    {
        RoadSpan? first = null;
        var spans = layout.Spans;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (span.IsGap && span.ZTo >= z && MathF.Abs(layout.HeightAt(span.ZFrom) - span.Y) <= LevelLayout.HeightTolerance
                && (first is null || span.ZFrom < first.Value.ZFrom))
            {
                first = span;
            }
        }

        return first;
    }

    /// <summary>World units of steering per pixel of drag, as the steering controller counts them.</summary>
    private static float UnitsPerPixel(HorizontalSwerveInputController controller)
    {
        float perPixel = controller.swerveSettings?.MinDistanceToMove ?? 0f;
        float width = controller.CurrentScreenWidth > 0f ? controller.CurrentScreenWidth : HorizontalSwerveInputController.DefaultScreenWidth;
        float units = HorizontalSwerveInputController.DefaultScreenWidth / width * perPixel;
        return units > 1e-5f ? units : 0.016f;
    }

    /// <summary>Puts the finger down at the middle of the first free row (no interface element under it).</summary>
    private void Grip(World world)
    {
        float width = world.Platform.Screen.Width;
        float height = world.Platform.Screen.Height;
        foreach (float share in GripHeights)
        {
            var point = new Vector2(width * 0.5f, height * share);
            world.Interface.RaycastAll(point, _hits);
            bool covered = _hits.Count > 0;
            _hits.Clear();
            if (!covered)
            {
                _position = point;
                _held = true;
                _pressFrames = 0;
                _grips++;
                return;
            }
        }
    }

    private void Release() => _held = false;

    /// <summary>Lift (if held), press on the point, release.</summary>
    private void PlayTap()
    {
        switch (_tapPhase)
        {
            case 0 when _held:
                _held = false;
                break;
            case 0:
                _position = _tapPoint;
                _held = true;
                _grips++;
                _tapPhase = 1;
                break;
            default:
                _held = false;
                _tapPhase = -1;
                break;
        }
    }
}
