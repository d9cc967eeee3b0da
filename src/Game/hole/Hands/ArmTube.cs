using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// Draws an arm as a tube: one cylinder segment from the shoulder to the first bone and between each pair of
/// bones, laid along the chain after the bones have moved, tapering from <see cref="rootRadius"/> to
/// <see cref="tipRadius"/>.
/// </summary>
public sealed class ArmTube : Behaviour
{
    public Transform? shoulder;

    public List<Transform> bones = [];

    /// <summary>One per bone: the segment that ends at that bone.</summary>
    public List<Transform> segments = [];

    public float rootRadius = 0.11f;

    public float tipRadius = 0.08f;

    protected override void LateUpdate()
    {
        if (shoulder is null)
        {
            return;
        }

        var from = shoulder.Position;
        int n = Math.Min(bones.Count, segments.Count);
        for (int i = 0; i < n; i++)
        {
            var to = bones[i].Position;
            var segment = segments[i];
            var delta = to - from;
            float length = delta.Length();
            float radius = Mathf.Lerp(rootRadius, tipRadius, n > 1 ? i / (float)(n - 1) : 0f);
            segment.Position = (from + to) * 0.5f;
            if (length > 1e-5f)
            {
                segment.Rotation = Quat.FromToRotation(Vector3.UnitY, delta / length);
            }

            segment.LocalScale = new Vector3(2f * radius, length + radius, 2f * radius);
            from = to;
        }
    }
}
