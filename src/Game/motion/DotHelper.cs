using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Motion;

/// <summary>Front and side tests of one transform against another's position.</summary>
public static class DotHelper
{
    /// <summary>
    /// True when <paramref name="target"/> is not behind <paramref name="you"/>: the offset to it makes an
    /// angle of at most 90° with your forward. The engine has no debug drawing, so
    /// <paramref name="canLogLine"/> draws nothing.
    /// </summary>
    public static bool CheckInFront(Transform you, Transform target, bool canLogLine = false)
    {
        _ = canLogLine;
        return Vector3.Dot(you.Forward, target.Position - you.Position) >= 0f;
    }

    /// <summary>
    /// True when up · (forward × offset) &gt; 0, the offset running from <paramref name="you"/> to
    /// <paramref name="target"/>. With the engine's axes (right +x, up +y, forward +z) forward × right is
    /// up, so this holds for a target on your right-hand side, despite the name; callers that mean
    /// "left" must negate it.
    /// </summary>
    public static bool CheckInLeft(Transform you, Transform target) =>
        Vector3.Dot(you.Up, Vector3.Cross(you.Forward, target.Position - you.Position)) > 0f;
}
