using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// The path of a jump over its fraction u of the (already warped) timeline: x and z linear from start to end;
/// y = start y + numJumps hops of <c>power</c> (2·numJumps half-hops, each OutQuad, the falling ones played
/// backwards) + the start-to-end y difference eased OutQuad by u. At u = 1 the end position is written exactly.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _halfHops;
    private Func<Vector3>? _getter;
    private Action<Vector3>? _setter;
    private Vector3 _start;

    internal JumpTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int numJumps, float duration)
        : base(manager, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _power = power;
        _halfHops = 2 * Math.Max(1, numJumps);
        Span = float.IsFinite(duration) && duration > 0f ? duration : 0d;
    }

    internal override void StartCore() => _start = _getter!();

    internal override void Apply(double time)
    {
        float u = Span <= 0d ? 1f : (float)Math.Clamp(time / Span, 0d, 1d);
        _setter!(Evaluate(u));
    }

    internal override void EndCore(bool withCallbacks)
    {
        _getter = null;
        _setter = null;
    }

    /// <summary>The position at path fraction <paramref name="u"/> in [0, 1].</summary>
    internal Vector3 Evaluate(float u)
    {
        if (u >= 1f)
        {
            return _end;
        }

        float hops = u * _halfHops;
        int index = Math.Min((int)hops, _halfHops - 1);
        float f = hops - index;
        float hop = _power * EaseFunctions.Evaluate(Ease.OutQuad, index % 2 == 0 ? f : 1f - f, 1f);
        float rise = (_end.Y - _start.Y) * EaseFunctions.Evaluate(Ease.OutQuad, u, 1f);
        return new Vector3(
            _start.X + ((_end.X - _start.X) * u),
            _start.Y + hop + rise,
            _start.Z + ((_end.Z - _start.Z) * u));
    }
}
