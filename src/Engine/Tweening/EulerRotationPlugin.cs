using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Turns towards Euler angles the short way: the target angles are wrapped to [0, 360), each axis's change
/// against the start angles is reduced to (−180, 180], and the rotation written is Euler(start + change·f).
/// </summary>
internal sealed class EulerRotationPlugin(Vector3 endEuler) : TweenPlugin<Quaternion>
{
    private Vector3 _startEuler;
    private Vector3 _change;

    public override void Begin(Quaternion start, Quaternion end)
    {
        _startEuler = Quat.ToEuler(start);
        _change = new Vector3(
            ShortChange(_startEuler.X, endEuler.X),
            ShortChange(_startEuler.Y, endEuler.Y),
            ShortChange(_startEuler.Z, endEuler.Z));
    }

    public override Quaternion Evaluate(Quaternion start, Quaternion end, float f) => Quat.Euler(_startEuler + (_change * f));

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/> degrees, in (−180, 180].</summary>
    internal static float ShortChange(float from, float to)
    {
        float change = Quat.Wrap360(to) - from;
        if (change > 180f)
        {
            change -= 360f;
        }
        else if (change <= -180f)
        {
            change += 360f;
        }

        return change;
    }
}
