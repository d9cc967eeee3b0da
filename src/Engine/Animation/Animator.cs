using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Animation;

/// <summary>
/// A one-layer state machine of named states, each optionally moving nodes with a <see cref="ProceduralClip"/>.
/// State changes take effect at the call: <see cref="CurrentState"/> is the state asked for, also while a
/// cross-fade from the previous state is still running (<see cref="IsInTransition"/>). Time advances and poses
/// are applied in the world's animation phase, while the animator is enabled on an active node.
/// A state without a clip lasts one second for <see cref="NormalizedTime"/> and transition lengths.
/// Every <see cref="CrossFade(int, float, int, float)"/> and <see cref="Play(int, int, float)"/> call is kept in
/// <see cref="History"/> (the most recent <see cref="HistoryCapacity"/>).
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>How many calls <see cref="History"/> keeps; older ones are dropped first.</summary>
    public const int HistoryCapacity = 64;

    // Transitions this close to their end count as finished (frame steps do not add up exactly).
    private const float TransitionEpsilon = 1e-4f;

    private readonly List<State> _states = [];
    private readonly Dictionary<int, State> _byHash = [];
    private readonly CallHistory _history = new();
    private State? _current;
    private float _currentSeconds;
    private State? _outgoing;
    private float _outgoingSeconds;
    private float _transitionElapsed;
    private float _transitionDuration;

    /// <summary>True when the animator has at least one state.</summary>
    public bool HasController => _states.Count > 0;

    public int StateCount => _states.Count;

    /// <summary>Name of the current state (the target of the latest change); null before any state exists.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary><see cref="StringToHash"/> of <see cref="CurrentState"/>; 0 when there is none.</summary>
    public int CurrentStateHash => _current?.Hash ?? 0;

    /// <summary>Position of the current state in the order states were added; -1 when there is none.</summary>
    public int CurrentStateIndex => _current?.Index ?? -1;

    /// <summary>Seconds spent in the current state divided by its length; past 1 once a pass is complete.</summary>
    public float NormalizedTime => _current is null ? 0f : _currentSeconds / _current.Length;

    /// <summary>True while a cross-fade from the previous state is blending.</summary>
    public bool IsInTransition => _outgoing is not null;

    /// <summary>Multiplies the animation phase's time step (0 pauses, negative values are treated as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state changes asked for, oldest first.</summary>
    public IReadOnlyList<AnimatorCall> History => _history;

    /// <summary>A stable 32-bit hash of a state name (FNV-1a over its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        return unchecked((int)h);
    }

    /// <summary>
    /// Adds a state. The first state added becomes the current state, starting at time 0.
    /// </summary>
    /// <exception cref="ArgumentException">A state of that name (or hash) exists already.</exception>
    public void AddState(string name, ProceduralClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        int hash = StringToHash(name);
        if (_byHash.ContainsKey(hash))
        {
            throw new ArgumentException($"Animator on '{Node.Name}' already has a state '{name}' (or one with the same hash).", nameof(name));
        }

        var state = new State(name, hash, clip, _states.Count);
        _states.Add(state);
        _byHash.Add(hash, state);
        _current ??= state;
    }

    public bool HasState(string name) => _byHash.ContainsKey(StringToHash(name));

    public bool HasState(int stateHash) => _byHash.ContainsKey(stateHash);

    /// <summary>The name of the state with this hash, or null.</summary>
    public string? StateName(int stateHash) => _byHash.TryGetValue(stateHash, out var s) ? s.Name : null;

    /// <inheritdoc cref="CrossFade(int, float, int, float)"/>
    public void CrossFade(string state, float normalizedTransition, int layer = 0, float normalizedTimeOffset = 0f) =>
        Change(AnimatorCallKind.CrossFade, StringToHash(state), normalizedTransition, layer, normalizedTimeOffset);

    /// <summary>
    /// Makes <paramref name="stateHash"/> the current state, starting at <paramref name="normalizedTimeOffset"/> of its
    /// length. The previous state's pose fades out over <paramref name="normalizedTransition"/> times the previous
    /// state's length; a transition of 0 (or less) switches at once. Either way the state restarts, also when it is
    /// the current one. A cross-fade started during another one fades out from the state that was then current.
    /// An unknown state or a layer other than 0 changes nothing and logs a warning.
    /// </summary>
    public void CrossFade(int stateHash, float normalizedTransition, int layer = 0, float normalizedTimeOffset = 0f) =>
        Change(AnimatorCallKind.CrossFade, stateHash, normalizedTransition, layer, normalizedTimeOffset);

    /// <summary>Switches to the state at once and restarts it at <paramref name="normalizedTime"/> of its length.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f) =>
        Change(AnimatorCallKind.Play, StringToHash(state), 0f, layer, normalizedTime);

    /// <inheritdoc cref="Play(string, int, float)"/>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) =>
        Change(AnimatorCallKind.Play, stateHash, 0f, layer, normalizedTime);

    private void Change(AnimatorCallKind kind, int hash, float normalizedTransition, int layer, float offset)
    {
        _byHash.TryGetValue(hash, out var target);
        Record(new AnimatorCall(kind, target?.Name, hash, normalizedTransition, layer, offset, World.Time.FrameCount));
        if (layer != 0)
        {
            World.Log.Warning($"Animator on '{Node.Name}' has no layer {layer}.");
            return;
        }

        if (target is null)
        {
            World.Log.Warning(_states.Count == 0
                ? $"Animator on '{Node.Name}' has no states; {kind} ignored."
                : $"Animator on '{Node.Name}' has no state with hash {hash}; {kind} ignored.");
            return;
        }

        float duration = _current is null || !(normalizedTransition > 0f) ? 0f : normalizedTransition * _current.Length;
        if (duration > 0f)
        {
            _outgoing = _current;
            _outgoingSeconds = _currentSeconds;
            _transitionElapsed = 0f;
            _transitionDuration = duration;
        }
        else
        {
            _outgoing = null;
            _transitionElapsed = 0f;
            _transitionDuration = 0f;
        }

        _current = target;
        _currentSeconds = float.IsFinite(offset) ? offset * target.Length : 0f;
    }

    private void Record(AnimatorCall call) => _history.Add(call);

    /// <summary>Animation phase: advances time and applies the pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (_current is null)
        {
            return;
        }

        float dt = deltaTime * MathF.Max(0f, Speed);
        _currentSeconds += dt;
        if (_outgoing is not null)
        {
            _outgoingSeconds += dt;
            _transitionElapsed += dt;
            if (_transitionElapsed >= _transitionDuration - TransitionEpsilon)
            {
                _outgoing = null;
            }
        }

        if (_outgoing is null)
        {
            ApplySingle(_current, _currentSeconds);
        }
        else
        {
            ApplyBlend(_outgoing, _outgoingSeconds, _current, _currentSeconds, _transitionElapsed / _transitionDuration);
        }
    }

    private void ApplySingle(State state, float seconds)
    {
        var clip = state.Clip;
        if (clip is null)
        {
            return;
        }

        Bind(state);
        float t = clip.ClipTime(seconds);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = state.Targets[i];
            if (target is null)
            {
                continue;
            }

            var track = tracks[i];
            if (track.HasPosition)
            {
                target.LocalPosition = track.EvaluatePosition(t);
            }

            if (track.HasRotation)
            {
                target.LocalRotation = track.EvaluateRotation(t);
            }

            if (track.HasScale)
            {
                target.LocalScale = track.EvaluateScale(t);
            }
        }
    }

    // Properties animated by both states blend outgoing → incoming by weight; a property only one state animates
    // blends between the node's present value and that state's value by that state's weight.
    private void ApplyBlend(State outgoing, float outgoingSeconds, State incoming, float incomingSeconds, float weight)
    {
        var outClip = outgoing.Clip;
        var inClip = incoming.Clip;
        float tOut = outClip?.ClipTime(outgoingSeconds) ?? 0f;
        float tIn = inClip?.ClipTime(incomingSeconds) ?? 0f;
        if (outClip is not null)
        {
            Bind(outgoing);
        }

        if (inClip is not null)
        {
            Bind(incoming);
            var tracks = inClip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                var target = incoming.Targets[i];
                if (target is null)
                {
                    continue;
                }

                var track = tracks[i];
                var other = FindTrack(outgoing, target);
                if (track.HasPosition)
                {
                    var from = other is not null && other.HasPosition ? other.EvaluatePosition(tOut) : target.LocalPosition;
                    target.LocalPosition = Vector3.Lerp(from, track.EvaluatePosition(tIn), weight);
                }

                if (track.HasRotation)
                {
                    var from = other is not null && other.HasRotation ? other.EvaluateRotation(tOut) : target.LocalRotation;
                    target.LocalRotation = Quat.SlerpUnclamped(from, track.EvaluateRotation(tIn), weight);
                }

                if (track.HasScale)
                {
                    var from = other is not null && other.HasScale ? other.EvaluateScale(tOut) : target.LocalScale;
                    target.LocalScale = Vector3.Lerp(from, track.EvaluateScale(tIn), weight);
                }
            }
        }

        if (outClip is null)
        {
            return;
        }

        float outWeight = 1f - weight;
        var outTracks = outClip.Tracks;
        for (int i = 0; i < outTracks.Count; i++)
        {
            var target = outgoing.Targets[i];
            if (target is null)
            {
                continue;
            }

            var track = outTracks[i];
            var other = FindTrack(incoming, target);
            if (track.HasPosition && (other is null || !other.HasPosition))
            {
                target.LocalPosition = Vector3.Lerp(target.LocalPosition, track.EvaluatePosition(tOut), outWeight);
            }

            if (track.HasRotation && (other is null || !other.HasRotation))
            {
                target.LocalRotation = Quat.SlerpUnclamped(target.LocalRotation, track.EvaluateRotation(tOut), outWeight);
            }

            if (track.HasScale && (other is null || !other.HasScale))
            {
                target.LocalScale = Vector3.Lerp(target.LocalScale, track.EvaluateScale(tOut), outWeight);
            }
        }
    }

    private static ClipTrack? FindTrack(State state, Transform target)
    {
        var clip = state.Clip;
        if (clip is null)
        {
            return null;
        }

        var targets = state.Targets;
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i] == target)
            {
                return clip.Tracks[i];
            }
        }

        return null;
    }

    // Resolves track paths to this animator's nodes; repeated while a path is missing or its node was destroyed.
    private void Bind(State state)
    {
        var tracks = state.Clip!.Tracks;
        if (state.Targets.Length != tracks.Count)
        {
            state.Targets = new Transform?[tracks.Count];
        }

        for (int i = 0; i < tracks.Count; i++)
        {
            var bound = state.Targets[i];
            if (bound is null || bound.IsDestroyed)
            {
                state.Targets[i] = Resolve(tracks[i].Segments);
            }
        }
    }

    private Transform? Resolve(string[] segments)
    {
        var node = Node;
        foreach (var name in segments)
        {
            var child = node.FindChild(name);
            if (child is null)
            {
                return null;
            }

            node = child;
        }

        return node.Transform;
    }

    protected internal override void OnAttached() => World.Animation.Register(this);

    protected internal override void OnDetached() => World.Animation.Unregister(this);

    // The latest calls in a ring, allocated in full on the first call so recording never allocates again.
    private sealed class CallHistory : IReadOnlyList<AnimatorCall>
    {
        private AnimatorCall[]? _items;
        private int _start;

        public int Count { get; private set; }

        public AnimatorCall this[int index] => (uint)index < (uint)Count
            ? _items![(_start + index) % HistoryCapacity]
            : throw new ArgumentOutOfRangeException(nameof(index));

        public void Add(AnimatorCall call)
        {
            _items ??= new AnimatorCall[HistoryCapacity];
            if (Count == HistoryCapacity)
            {
                _items[_start] = call;
                _start = (_start + 1) % HistoryCapacity;
                return;
            }

            _items[(_start + Count) % HistoryCapacity] = call;
            Count++;
        }

        public IEnumerator<AnimatorCall> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class State(string name, int hash, ProceduralClip? clip, int index)
    {
        public int Index { get; } = index;

        public string Name { get; } = name;

        public int Hash { get; } = hash;

        public ProceduralClip? Clip { get; } = clip;

        public float Length { get; } = clip?.Length ?? 1f;

        public Transform?[] Targets { get; set; } = [];
    }
}
