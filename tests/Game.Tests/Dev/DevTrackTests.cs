/*
 * Checks that the development track switches its steering curve half way, returns to the first
 * curve when the road wraps, and draws tiles shaped like those curves. The fixture's player is
 * dragged off centre, moved to just before a boundary and run across it. The drawn road is checked
 * separately, by finding the tile under a distance and comparing its section with the curve.
 */
using Maw.Engine.Rendering;
using Maw.Game.Dev;

namespace Maw.Game.Tests.Dev;

public sealed class DevTrackTests
{
    [Fact]
    public void Past_halfway_the_player_steers_on_the_second_curve_and_the_end_of_the_road_carries_it_back_to_the_first()
    {
        var f = new DevSceneFixture();
        f.Tap();
        f.DragTo(DevSceneFixture.Open.X + 200f, 0.5f);
        float firstY = f.Model.LocalPosition.Y;
        float firstRoll = f.ModelRoll;

        // One unit short of the boundary, so the short run that follows crosses it and the switch
        // happens by driving.
        f.MoveTo(DevMovementScene.HalfwayZ - 1f);
        f.Run(0.2f);
        Assert.All(f.Director.Controllers, c => Assert.Same(f.Content.SecondCurve, c.Cartesian));
        Assert.True(f.Model.LocalPosition.Y > firstY + 0.3f, $"height {f.Model.LocalPosition.Y} on the second curve, {firstY} on the first");
        Assert.True(f.ModelRoll > firstRoll + 5f, $"roll {f.ModelRoll} on the second curve, {firstRoll} on the first");

        f.MoveTo(DevMovementScene.WrapZ - 1f);
        f.Run(0.2f);
        Assert.InRange(f.Player.Position.Z, 0f, 2f);
        Assert.Equal(1, f.Director.Laps);
        Assert.All(f.Director.Controllers, c => Assert.Same(f.Content.FirstCurve, c.Cartesian));
        // The height matches the first reading again, so the sideways offset survives the jump
        // back to the start.
        Assert.Equal(firstY, f.Model.LocalPosition.Y, 3);
        Assert.Empty(f.Problems);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(250f)]
    [InlineData(350f)]
    [InlineData(590f)]
    public void The_drawn_road_follows_the_curve_the_player_steers_on(float z)
    {
        var f = new DevSceneFixture();
        var tile = TileAt(f, z);
        var curve = z < DevMovementScene.HalfwayZ ? f.Content.FirstCurve : f.Content.SecondCurve;

        var section = tile.Mesh.Section!;
        Assert.Equal((-4f, 4f), (section[0].X, section[section.PointCount - 1].X));
        for (int i = 0; i < section.PointCount; i++)
        {
            Assert.Equal(curve.GetHeight(section[i].X), section[i].Y, 4);
        }

        Assert.True(section.HeightAt(DevMovementScene.SteeringBound) > 0.5f, "the road rises towards its rims");
    }

    /// <summary>
    /// Finds the one ground tile whose stretch holds z. The start counts and the end does not, so a
    /// z on a joint belongs to the later tile only; Single throws if no tile or several match.
    /// </summary>
    private static MeshRenderer TileAt(DevSceneFixture f, float z)
    {
        var renderers = new List<MeshRenderer>();
        f.Host.World.FindAll(renderers);
        return renderers.Single(r => r.Mesh.Kind == PrimitiveMesh.RoadStrip && r.Node.Name.StartsWith("Tile", StringComparison.Ordinal)
            && r.Node.Parent!.Name == "Ground" && r.Transform.Position.Z <= z && z < r.Transform.Position.Z + r.Mesh.Section!.Length);
    }
}
