using System.Numerics;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.Maths;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Dev;

namespace Maw.Game.Tests.Dev;

/// <summary>
/// The movement scene loaded on a headless host (a 1080 × 1920 screen, so a pixel of drag is 0.016 units) through
/// <see cref="DevScenes.TryRegister"/>, up to its first frame. Frames are 1/60 s; callback exceptions rethrow.
/// </summary>
public sealed class DevSceneFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>A screen point in the lower middle that no interface element covers.</summary>
    public static readonly Vector2 Open = new(540f, 1300f);

    public DevSceneFixture()
    {
        GameStatics.ResetAll();
        Host = TestHost.Create();
        Assert.True(DevScenes.TryRegister(Host.World, DevMovementScene.SceneName));
        Host.Step(Frame);
        Assert.Equal(DevMovementScene.SceneName, Host.World.Scenes.ActiveScene.Name);
        Director = Host.World.FindFirst<DevMovementDirector>() ?? throw new InvalidOperationException("no director");
        Host.Step(Frame);
    }

    public TestHost Host { get; }

    public DevMovementDirector Director { get; }

    public GameStateHandler States => GameStateHandler.Instance ?? throw new InvalidOperationException("no state handler");

    public Transform Player => Director.Player!;

    public Transform Model => Director.Model!;

    public float SpeedNow => Director.Units!.CurrentSpeed;

    /// <summary>The scene's authored curves and settings.</summary>
    internal DevMovementContent Content => Director.Content!;

    /// <summary>Warnings and errors written so far.</summary>
    public IEnumerable<string> Problems => Host.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    /// <summary>The name of the state camera the rig shows.</summary>
    public string? LiveCamera => Director.Cameras?.StateDriven?.LiveChild?.Node.Name;

    public CameraBrain Brain => Host.World.FindFirst<CameraBrain>() ?? throw new InvalidOperationException("no brain");

    /// <summary>The model's roll in degrees, −180 … 180 (positive rolls its top towards −x).</summary>
    public float ModelRoll => Wrap180(Quat.ToEuler(Model.LocalRotation).Z);

    public static float Wrap180(float degrees)
    {
        float d = Quat.Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Called after every frame stepped through this fixture.</summary>
    public Action? EveryFrame { get; set; }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Step()
    {
        Host.Step(Frame);
        EveryFrame?.Invoke();
    }

    /// <summary>Presses the pointer at <see cref="Open"/> and steps two frames: the run starts.</summary>
    public void Tap()
    {
        Host.Input.PressPointer(Open);
        Step();
        Step();
    }

    /// <summary>Holds <paramref name="key"/> down for one frame, then lets go.</summary>
    public void Press(Key key)
    {
        Host.Input.PressKey(key);
        Step();
        Host.Input.ReleaseKey(key);
    }

    /// <summary>Moves the held pointer from its position to x = <paramref name="toX"/> in equal steps over <paramref name="seconds"/>.</summary>
    public void DragTo(float toX, float seconds)
    {
        float fromX = Host.Input.MousePosition.X;
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.PressPointer(fromX + ((toX - fromX) * i / frames), Open.Y);
            Step();
        }
    }

    /// <summary>Puts the player's root at world z <paramref name="z"/>, keeping x and y.</summary>
    public void MoveTo(float z)
    {
        var p = Player.Position;
        Player.Position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }
}
