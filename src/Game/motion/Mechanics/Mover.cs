using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Moves <see cref="StandardMechanicBase.target"/> through a list of waypoints at a constant speed, each leg
/// eased with <see cref="StandardMechanicBase.coreEaseType"/>. Waypoints are authored as offsets from the start
/// position and become world positions at initialisation. <see cref="RepeatType.Loop"/> cycles for ever
/// (from the last waypoint straight to the first one, not to the start); <see cref="RepeatType.Once"/> stops
/// at the last waypoint; <see cref="RepeatType.Repeat"/> stops there after <see cref="repeatCount"/> cycles.
/// A mover without waypoints does not initialise. A speed of 0 or below (or NaN) leaves the target where it is.
/// </summary>
public sealed class Mover : StandardMechanicBase
{
    /// <summary>A squared distance to the start below which a mover heading home has arrived.</summary>
    public const float ArrivalSquaredDistance = 9.9999994e-11f;

    /// <summary>Waypoints: offsets from the start before initialisation, world positions after.</summary>
    public List<Vector3> vectors = [];

    /// <summary>Units per second; each leg lasts its length divided by this.</summary>
    public float moveSpeed = 1f;

    public RepeatType repeatType = RepeatType.Loop;

    /// <summary>Cycles before stopping in <see cref="RepeatType.Repeat"/> mode.</summary>
    public int repeatCount = 1;

    private bool _canGoToInitialPosition;
    private int _currentMoveIndex;
    private int _currentRepeatCount;
    private Vector3 _initialPosition;
    private float _currentDistance;
    private float _currentTimer;
    private float _currentDuration;
    private Vector3 _prevPosition;

    public Transform? Target => target;

    public List<Vector3> Vectors
    {
        get => vectors;
        set => vectors = value ?? [];
    }

    public RepeatType RepeatType
    {
        get => repeatType;
        set => repeatType = value;
    }

    /// <summary>The waypoint the current leg runs to.</summary>
    public int CurrentMoveIndex => _currentMoveIndex;

    /// <summary>Cycles completed in <see cref="RepeatType.Repeat"/> mode.</summary>
    public int CurrentRepeatCount => _currentRepeatCount;

    /// <summary>The target's world position at initialisation.</summary>
    public Vector3 InitialPosition => _initialPosition;

    /// <summary>True once <see cref="GoToInitialPositionAndDisable"/> sent the mover home.</summary>
    public bool IsGoingHome => _canGoToInitialPosition;

    /// <summary>The current leg's length and duration (seconds).</summary>
    public float CurrentDistance => _currentDistance;

    public float CurrentDuration => _currentDuration;

    /// <summary>Sends an initialised mover straight back to its start at <see cref="moveSpeed"/>; it stops there.</summary>
    public void GoToInitialPositionAndDisable()
    {
        if (HasInitialized)
        {
            _canGoToInitialPosition = true;
        }
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds; nothing unless running with waypoints.</summary>
    public void Move(float deltaTime)
    {
        if (!IsRunning || vectors.Count == 0 || !EngineObject.Exists(target) || !(moveSpeed > 0f))
        {
            return;
        }

        if (_canGoToInitialPosition)
        {
            target.Position = VectorMath.MoveTowards(target.Position, _initialPosition, moveSpeed * deltaTime);
            if ((target.Position - _initialPosition).LengthSquared() < ArrivalSquaredDistance)
            {
                Stop();
            }

            return;
        }

        if (_currentMoveIndex >= vectors.Count)
        {
            _currentMoveIndex = vectors.Count - 1;
        }

        _currentTimer += deltaTime;

        // The time is held to the leg so that the last step of a leg does not read a curve past its end
        // (the circular curves are undefined there).
        float e = Mathf.Clamp01(EaseHelper.Evaluate(MathF.Min(_currentTimer, _currentDuration), _currentDuration, coreEaseType));
        var waypoint = vectors[_currentMoveIndex];
        target.Position = _prevPosition + ((waypoint - _prevPosition) * e);
        if (_currentTimer < _currentDuration)
        {
            return;
        }

        bool last = _currentMoveIndex == vectors.Count - 1;
        if (last && repeatType == RepeatType.Once)
        {
            Stop();
        }
        else if (last && repeatType == RepeatType.Repeat)
        {
            _currentRepeatCount++;
            if (_currentRepeatCount >= repeatCount)
            {
                Stop();
            }
        }

        _currentTimer = 0f;
        _currentMoveIndex = last ? 0 : _currentMoveIndex + 1;
        _prevPosition = waypoint;
        _currentDistance = Vector3.Distance(waypoint, vectors[_currentMoveIndex]);
        _currentDuration = LegDuration(_currentDistance);
    }

    /// <summary>
    /// Appends an offset from the mover's position (authoring aid): 3 units to its right when the list is
    /// empty, 3 units to its left when it holds one point, otherwise 1 unit forward.
    /// </summary>
    public void AddPoint()
    {
        var t = Transform;
        vectors.Add(vectors.Count switch
        {
            0 => t.Right * 3f,
            1 => -t.Right * 3f,
            _ => t.Forward,
        });
    }

    /// <summary>Removes the last point, if any.</summary>
    public void RemovePoint()
    {
        if (vectors.Count > 0)
        {
            vectors.RemoveAt(vectors.Count - 1);
        }
    }

    public void ClearPoints() => vectors.Clear();

    protected override bool CanInitialize()
    {
        if (vectors.Count > 0)
        {
            return true;
        }

        World.Log.Warning($"Mover on '{Node.Name}' has no waypoints; it does not start.");
        return false;
    }

    protected override void MInit()
    {
        var t = target ?? Transform;
        _initialPosition = t.Position;
        _prevPosition = _initialPosition;
        for (int i = 0; i < vectors.Count; i++)
        {
            vectors[i] += _initialPosition;
        }

        _currentMoveIndex = Math.Clamp(_currentMoveIndex, 0, vectors.Count - 1);
        _currentDistance = Vector3.Distance(_initialPosition, vectors[_currentMoveIndex]);
        _currentDuration = LegDuration(_currentDistance);
    }

    protected override void MTick(float timeDelta) => Move(timeDelta);

    /// <summary>Length over speed; 0 for an empty leg, and for a speed of 0 or below (which does not move).</summary>
    private float LegDuration(float distance) => distance > 0f && moveSpeed > 0f ? distance / moveSpeed : 0f;
}
