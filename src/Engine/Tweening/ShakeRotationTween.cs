using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Shakes a local rotation along a random path of Euler offsets (degrees) drawn when the shake is created:
/// max(2, vibrato·duration) equal legs, each heading roughly opposite the previous one (turned by up to
/// <c>randomness</c> degrees), scaled per axis by the strength and, with fade-out, shrinking to nothing; the last
/// point is no offset, so a shake that completes ends on its start rotation. A kill leaves the rotation where it is.
/// </summary>
internal sealed class ShakeRotationTween : Tween
{
    private readonly Vector3[] _points;
    private Transform? _transform;
    private Vector3 _startEuler;

    internal ShakeRotationTween(TweenManager manager, EngineRandom random, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(manager, Ease.Linear)
    {
        _transform = transform;
        Span = float.IsFinite(duration) && duration > 0f ? duration : 0d;
        int legs = Math.Max(2, (int)(Math.Max(0, vibrato) * (float)Span));
        _points = new Vector3[legs];
        Vector3 direction = RandomDirection(random);
        float turn = Math.Clamp(randomness, 0f, 180f);
        for (int i = 0; i < legs - 1; i++)
        {
            if (i > 0)
            {
                Vector3 axis = Vector3.Cross(direction, RandomDirection(random)).Normalized();
                Vector3 opposite = -direction;
                direction = axis == Vector3.Zero
                    ? opposite
                    : Vector3.Transform(opposite, Quat.AngleAxis(random.Range(-turn, turn), axis));
            }

            float fade = fadeOut ? (legs - 1 - i) / (float)(legs - 1) : 1f;
            _points[i] = direction * strength * fade;
        }
    }

    internal override void StartCore() => _startEuler = _transform!.LocalEulerAngles;

    internal override void Apply(double time)
    {
        float f = EaseFraction(time);
        _transform!.LocalRotation = Quat.Euler(_startEuler + Offset(f));
    }

    internal override void EndCore(bool withCallbacks) => _transform = null;

    private Vector3 Offset(float f)
    {
        int legs = _points.Length;
        float at = Math.Clamp(f, 0f, 1f) * legs;
        int leg = Math.Min((int)at, legs - 1);
        Vector3 from = leg == 0 ? Vector3.Zero : _points[leg - 1];
        return Vector3.Lerp(from, _points[leg], at - leg);
    }

    private static Vector3 RandomDirection(EngineRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
