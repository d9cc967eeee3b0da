/*
 * Builds a repeatable, busy moment of the real game for benchmarks to step through. The
 * constructor wires a world to the test host's services, lets an autoplayer drive the game into
 * play and a little way down the road, then freezes the player, raises the gun count and places
 * the bullets. After that Frame is the unit of work: it advances the host's monotonic clock and
 * the world together, and Step and Run are loops over it.
 */
using System.Numerics;
using Maw.Engine.Audio;
using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Levels;
using Maw.Game.Hole;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Templates;
using Maw.Game.Player;
using Maw.Game.Progression;

namespace Maw.Game.Bench;

/// <summary>
/// Level 1 of the shipped game, headless, with the player held still a few metres into the run, all six arms out and
/// 60 revealed bullets ahead beside the road just beyond the arms' reach: every arm keeps choosing, reaching, missing
/// and coming back, the volumes keep sorting the bullets, and nothing runs out.
/// </summary>
public sealed class HoleScene
{
    public const int Bullets = 60;

    private readonly TestHost _host;

    public HoleScene()
    {
        _host = TestHost.Create(1);
        GameStatics.ResetAll();
        // The platform needs the autoplayer as its input before the world exists, so it is made
        // first and attached to the world afterwards.
        var autoplayer = new Autoplayer(_host.Input);
        var platform = new PlatformServices
        {
            Log = _host.Log,
            Preferences = _host.Preferences,
            Files = _host.Files,
            Http = _host.Http,
            WallClock = _host.WallClock,
            MonotonicClock = _host.MonotonicClock,
            Screen = _host.Screen,
            Window = _host.Window,
            Audio = SilentAudioDevice.Instance,
            Input = autoplayer,
        };
        World = new World(platform, 1);
        autoplayer.Attach(World);
        var options = new GameOptions { SkipIntro = true, Level = "main/L01", Music = false };
        GameComposition.Register(World, GameContent.FromFolder(ContentFolder.Locate()) with { Options = options });
        GameComposition.Start(World, options);
        Run(() => GameStateHandler.Instance?.CurrentState == GameState.InGame, 10f);
        Run(() => PlayerManager.Instance!.CurrentDistance > 4f, 5f);
        // From here on nobody steers: the scene must stay where it is while frames are measured.
        autoplayer.Enabled = false;
        var player = PlayerManager.Instance!;
        player.OverrideSpeed(0f, true);
        Shooter = (HoleShootController)player.holeShootController!;
        Shooter.ApplyTemporaryUpgrades(UpgradeType.GunCount, 3f);

        var level = World.FindFirst<LevelManager>()!.CurrentLevel!.Node;
        var at = player.Transform.Position;
        var look = new BulletLook(null);
        for (int i = 0; i < Bullets; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Odd and even bullets take opposite sides, and the small remainders stagger them.
            // Bullet 0 is at x = -4.6, 1.2 up and 6 ahead; bullet 59 is at x = 4.8, 1.65 up and
            // 8.9 ahead.
            var position = new Vector3(side * (4.6f + (0.1f * (i % 3))), at.Y + 1.2f + (0.15f * (i % 4)), at.Z + 6f + (0.1f * (i / 2)));
            World.Instantiate(BulletTemplate.Create((HandTargetType)(i % HandTargetTypes.Count), look, 1f, revealed: true), position, Quaternion.Identity, level);
        }

        // Runs 1,200 frames so that the arms are in steady motion before the first measurement.
        Step(20f);
    }

    public World World { get; }

    public HoleShootController Shooter { get; }

    /// <summary>Arms out now.</summary>
    public int ArmsOut => Shooter.handControllerList.Count(a => a.IsBusy);

    public void Step(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        _host.MonotonicClock.Advance(1f / 60f);
        World.Step(1f / 60f);
    }

    /// <summary>
    /// Checks the condition before each frame and stops at the first success or after seconds * 60
    /// frames, without telling the caller which it was.
    /// </summary>
    private void Run(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60f && !condition(); i++)
        {
            Frame();
        }
    }
}
