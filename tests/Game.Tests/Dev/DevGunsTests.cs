/*
 * Runs the guns development scene on a headless host, once with the repository's content and once
 * without any. Load resets the static state, registers the scene and steps one frame; the tests
 * then drive it with key presses and simulated time. Results are read from the gun, the targets,
 * the counter text and the host's log.
 */
using Maw.Engine.Input;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Engine.UI;
using Maw.Game.Camera;
using Maw.Game.Content;
using Maw.Game.Core.Reactive;
using Maw.Game.Dev;
using Maw.Game.Guns.Weapons;
using Maw.Game.Tests.Content;
using R3;

namespace Maw.Game.Tests.Dev;

public sealed class DevGunsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_guns_scene_fires_at_once_its_keys_raise_spread_bounce_and_fire_rate_and_its_targets_pop_words_up_to_a_critical()
    {
        var (host, director) = Load(ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository()));
        int criticals = 0;
        using var subscription = ReactiveMessageHelper.OnEvent<CriticalHitREvent>().Subscribe(_ => criticals++);
        // No key has been pressed yet, so bullets in flight show that the gun fires by itself.
        host.RunFor(0.5f, Frame);
        Assert.True(DevGunsDirector.BulletsInFlight > 0);
        var gun = ((WeaponHolder)director.Player!.WeaponHolders[0]).GunController!;
        // These are read before the keys are pressed, because the same gun object is inspected
        // again afterwards.
        int muzzles = gun.MuzzlePointList.Count;
        int bounces = gun.GunSettings!.BounceCount;
        float interval = gun.GunSettings.FireRate;

        Press(host, DevGunsDirector.SpreadKey);
        Press(host, DevGunsDirector.BounceKey);
        Press(host, DevGunsDirector.FireRateKey);
        Assert.Equal(muzzles + 1, gun.MuzzlePointList.Count);
        Assert.Equal(bounces + 1, gun.GunSettings.BounceCount);
        // FireRate is compared as an interval between shots: firing faster makes it smaller, and
        // the bullet creator must have taken over the new value.
        Assert.True(gun.GunSettings.FireRate < interval);
        Assert.Equal(gun.GunSettings.FireRate, ((WeaponHolder)director.Player.WeaponHolders[0]).bulletCreator!.FireInterval);

        Press(host, DevGunsDirector.CounterKey);
        host.RunFor(12f, Frame);
        Assert.True(director.CounterVisible);
        Assert.StartsWith("bullets in flight: ", CounterText(host), StringComparison.Ordinal);
        Assert.True(director.Targets.Sum(t => t.Hits) > 21, $"{director.Targets.Sum(t => t.Hits)} hits");
        Assert.True(criticals > 0);
        // Inactive nodes are searched as well, and one shaker with a sequence is enough.
        Assert.Contains(host.World.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<VirtualCameraShaker>(true)), s => s.ShakeSequence is not null);
        Assert.Equal(0, host.World.CallbackExceptionCount);
    }

    [Fact]
    public void Without_content_the_guns_scene_says_why_and_has_no_player()
    {
        var (host, director) = Load(null);
        host.RunFor(0.2f, Frame);

        Assert.Null(director.Player);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("dev/guns: no content was given", StringComparison.Ordinal));
    }

    private static (TestHost Host, DevGunsDirector Director) Load(ContentLoadResult? content)
    {
        // Must come before the host is created, so that static state left by an earlier test does
        // not reach the new scene.
        GameStatics.ResetAll();
        // Without content the scene is expected to report an error, which must end up in the log
        // instead of being thrown.
        var host = TestHost.Create(rethrow: content is not null);
        Assert.True(DevScenes.TryRegister(host.World, DevGunsScene.SceneName, content));
        host.Step(Frame);
        Assert.Equal(DevGunsScene.SceneName, host.World.Scenes.ActiveScene.Name);
        return (host, host.World.FindFirst<DevGunsDirector>()!);
    }

    private static void Press(TestHost host, Key key)
    {
        // One frame down and one frame up, so the next press of any key starts from a released
        // state.
        host.Input.PressKey(key);
        host.Step(Frame);
        host.Input.ReleaseKey(key);
        host.Step(Frame);
    }

    private static string CounterText(TestHost host) =>
        host.World.Scenes.ActiveScene.Roots.Single(n => n.Name == "Interface").FindChild("Counter")!.GetComponent<Text>()!.Value;
}
