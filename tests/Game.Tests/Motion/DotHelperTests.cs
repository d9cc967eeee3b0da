using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Game.Motion;

namespace Maw.Game.Tests.Motion;

public sealed class DotHelperTests
{
    [Fact]
    public void Front_and_side_tests_follow_the_viewer_rotation()
    {
        var host = TestHost.Create();
        var you = new Node(host.World, "you");
        var target = new Node(host.World, "target");
        you.Transform.Position = new Vector3(1f, 0f, 1f);

        target.Transform.Position = new Vector3(1f, 0f, 5f);
        Assert.True(DotHelper.CheckInFront(you.Transform, target.Transform, true));
        target.Transform.Position = new Vector3(1f, 0f, -5f);
        Assert.False(DotHelper.CheckInFront(you.Transform, target.Transform));

        // Turned to face +x, the right-hand side is -z. The side test holds on that side (forward × offset
        // points up there), whatever its name says.
        you.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        target.Transform.Position = new Vector3(1f, 0f, -5f);
        Assert.True(Vector3.Dot(you.Transform.Right, target.Transform.Position - you.Transform.Position) > 0f);
        Assert.True(DotHelper.CheckInLeft(you.Transform, target.Transform));
        target.Transform.Position = new Vector3(1f, 0f, 5f);
        Assert.False(DotHelper.CheckInLeft(you.Transform, target.Transform));
        Assert.True(DotHelper.CheckInFront(you.Transform, target.Transform)); // exactly abeam counts as in front
    }
}
