/*
 * Checks which points a trail keeps as its node moves one unit per frame. Each point's x is then
 * the number of the move that made it, so the lists below show directly what was dropped by age,
 * by capacity or by Clear.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Animation;

public sealed class TrailRendererTests
{
    private const float Dt = 0.1f;

    private static void Move(TestHost host, Transform t, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the step so that the step samples the new position.
            t.Position += Vector3.UnitX;
            host.Step(Dt);
        }
    }

    [Fact]
    public void Points_older_than_the_trail_time_expire_oldest_first()
    {
        var host = TestHost.Create();
        var trail = new Node(host.World, "Bullet").AddComponent<TrailRenderer>();
        // Lies between two multiples of the 0.1 s step, so rounding cannot decide whether a point
        // expires.
        trail.Time = 0.45f;

        Move(host, trail.Transform, 10);
        // Sampled at x = 1 … 10 every 0.1 s; only those up to 0.4 s old remain.
        Assert.Equal([6f, 7f, 8f, 9f, 10f], trail.Points.ToArray().Select(p => p.Position.X));
        Assert.Equal(0.4f, trail.AgeOf(trail.Points[0]), 4);

        // Without new samples the points still age: after three steps x = 8 is 0.5 s old and gone,
        // while 9 and 10 are 0.4 and 0.3.
        trail.Emitting = false;
        Move(host, trail.Transform, 3);
        Assert.Equal([9f, 10f], trail.Points.ToArray().Select(p => p.Position.X));
        Move(host, trail.Transform, 2);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Clear_capacity_and_minimum_distance_bound_the_points()
    {
        var host = TestHost.Create();
        var trail = new Node(host.World, "Bullet").AddComponent<TrailRenderer>();
        trail.Time = 100f;
        trail.Capacity = 4;

        // Ten steps standing still leave one point, since a new one needs movement.
        host.RunFor(1f, Dt);
        Assert.Equal(1, trail.PointCount);

        Move(host, trail.Transform, 25);
        Assert.Equal([22f, 23f, 24f, 25f], trail.Points.ToArray().Select(p => p.Position.X));

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        // After Clear the next step samples again although the node has not moved.
        host.Step(Dt);
        Assert.Equal(25f, trail.Points[0].Position.X);
    }
}
