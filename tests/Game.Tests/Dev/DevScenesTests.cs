/*
 * Checks which level ids open a development scene and how a second request restarts one. Each test
 * asks DevScenes first and steps the host afterwards, because the scene list is read only after a
 * frame has run. An id that is refused leaves no scene and the name "Untitled".
 */
using Maw.Engine.Testing;
using Maw.Game.Dev;

namespace Maw.Game.Tests.Dev;

public sealed class DevScenesTests
{
    [Theory]
    [InlineData("dev/movement", true)]
    [InlineData("dev/unknown", false)]
    [InlineData("main/L01", false)]
    [InlineData("DEV/MOVEMENT", false)]
    [InlineData(null, false)]
    public void Only_a_development_scene_id_registers_and_loads_its_scene(string? levelId, bool opens)
    {
        GameStatics.ResetAll();
        var host = TestHost.Create();

        Assert.Equal(opens, DevScenes.TryRegister(host.World, levelId));
        host.Step();

        Assert.Equal(opens ? 1 : 0, host.World.Scenes.Count);
        Assert.Equal(opens ? DevMovementScene.SceneName : "Untitled", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Asking_again_reloads_the_registered_scene_from_its_start()
    {
        var f = new DevSceneFixture();
        f.Tap();
        f.Run(1f);
        // Proves the run has left its start, so the zero position read after the reload can only
        // belong to a new run.
        Assert.True(f.Player.Position.Z > 5f);

        Assert.True(DevScenes.TryRegister(f.Host.World, DevMovementScene.SceneName));
        f.Step();
        f.Step();

        var directors = new List<DevMovementDirector>();
        f.Host.World.FindAll(directors);
        var director = Assert.Single(directors);
        Assert.NotSame(f.Director, director);
        Assert.Equal(0f, director.Player!.Position.Z);
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// Only the prefix counts here: "dev/anything" passes although no scene needs to exist under
    /// that id.
    /// </summary>
    [Theory]
    [InlineData("dev/movement", true)]
    [InlineData("dev/anything", true)]
    [InlineData("main/dev/x", false)]
    [InlineData("", false)]
    public void Development_ids_are_the_ones_under_the_prefix(string levelId, bool isDev) =>
        Assert.Equal(isDev, DevScenes.IsDevLevel(levelId));
}
