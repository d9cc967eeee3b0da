using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Cameras;

/// <summary>
/// A state-driven rig with four child cameras 10 units apart on x (field of view 60, 50, 40, 30), driven by
/// the rig animator's states, and a main camera with a brain.
/// </summary>
internal sealed class CameraRigFixture
{
    public static readonly string[] States = ["Preparing", "Start", "Game", "Bonus"];

    public CameraRigFixture(float defaultBlend = 0f)
    {
        var world = Host.World;
        var rig = new Node(world, "Rig");
        Animator = rig.AddComponent<Animator>();
        Rig = rig.AddComponent<StateDrivenCamera>();
        Rig.StateNames = States;
        Rig.DefaultBlend = defaultBlend;
        Cameras = new VirtualCamera[States.Length];
        for (int i = 0; i < States.Length; i++)
        {
            var child = new Node(world, States[i], rig);
            child.Transform.Position = new Vector3(10f * i, 0f, 0f);
            Cameras[i] = child.AddComponent<VirtualCamera>();
            Cameras[i].FieldOfView = 60f - (10f * i);
        }

        var main = new Node(world, "Main");
        Camera = main.AddComponent<Camera>();
        Camera.IsMain = true;
        Brain = main.AddComponent<CameraBrain>();
    }

    public TestHost Host { get; } = TestHost.Create();

    public Animator Animator { get; }

    public StateDrivenCamera Rig { get; }

    public VirtualCamera[] Cameras { get; }

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    public float X => Camera.Transform.Position.X;

    /// <summary>Cuts the rig's camera to the named state with a zero-length cross-fade, as the game does.</summary>
    public void Change(string state, float blend)
    {
        Rig.DefaultBlend = blend;
        Animator.CrossFade(state, 0f);
    }
}
