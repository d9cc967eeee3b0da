using System.Numerics;
using Maw.Engine.Audio;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Doors.Simulation;
using Maw.Game.Doors.Simulation.Templates;
using Maw.Game.Flow.Levels;
using Maw.Game.Hole;
using Maw.Game.Hole.HandGuns;
using Maw.Game.Player;

namespace Maw.Game.Bench;

/// <summary>
/// Level 3 of the shipped game, headless, held still inside its runner simulation: every hand gun firing through the
/// gates into a box wall. <see cref="Restock"/> puts a fresh wall up a few frames before a measured run, so that boxes
/// are knocked loose and fly into the hole while frames are measured.
/// </summary>
public sealed class SimulationScene
{
    private readonly TestHost _host;
    private readonly Node _level;
    private readonly Prefab _wall = SimulationBoxWallTemplate.Create(new SimulationBoxWallSettings { Columns = 6, Boxes = 5, X2Amount = 3, X3Amount = 2, X10Amount = 1 });
    private readonly List<BulletExpBox> _boxes = [];
    private Node? _current;

    public SimulationScene()
    {
        _host = TestHost.Create(1);
        GameStatics.ResetAll();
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
        var options = new GameOptions { SkipIntro = true, Level = "main/L03", Music = false };
        GameComposition.Register(World, GameContent.FromFolder(ContentFolder.Locate()) with { Options = options });
        GameComposition.Start(World, options);
        Run(() => GameStateHandler.Instance?.CurrentState == GameState.SimulationInGame, 60f);
        autoplayer.Enabled = false;
        PlayerManager.Instance!.OverrideSpeed(0f, true);
        Shooter = (HoleShootController)PlayerManager.Instance.holeShootController!;
        Guns = [.. Shooter.handControllerList.Select(a => a.Node.GetComponent<HandGunController>()!)];
        _level = World.FindFirst<LevelManager>()!.CurrentLevel!.Node;
        Step(3f);
        Restock();
        Step(3f);
    }

    public World World { get; }

    public HoleShootController Shooter { get; }

    public IReadOnlyList<HandGunController> Guns { get; }

    /// <summary>Boxes of the current wall still standing.</summary>
    public int Standing
    {
        get
        {
            _boxes.Clear();
            World.FindAll(_boxes);
            return _boxes.Count(b => !b.IsHit && !b.IsKnockedAway);
        }
    }

    /// <summary>A fresh wall of 30 boxes at the level's wall, the old one removed; a few frames pass so that the first boxes are in the air.</summary>
    public void Restock()
    {
        if (_current is not null)
        {
            World.Destroy(_current);
        }

        _current = World.Instantiate(_wall, new Vector3(0f, 0f, 176f), Quaternion.Identity, _level);
        Step(0.5f);
    }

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

    private void Run(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60f && !condition(); i++)
        {
            Frame();
        }
    }
}
