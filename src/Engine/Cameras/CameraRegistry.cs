using System.Runtime.CompilerServices;
using Maw.Engine.Loop;

namespace Maw.Engine.Cameras;

/// <summary>The cameras, virtual cameras and state-driven rigs of one world.</summary>
internal sealed class CameraRegistry
{
    private static readonly ConditionalWeakTable<World, CameraRegistry> s_registries = [];
    private long _enableSequence;

    public List<Camera> Cameras { get; } = [];

    public List<VirtualCamera> VirtualCameras { get; } = [];

    public List<StateDrivenCamera> Rigs { get; } = [];

    public static CameraRegistry Of(World world) => s_registries.GetValue(world, static _ => new CameraRegistry());

    /// <summary>Grows with every enable, so a later-enabled camera has a larger number.</summary>
    public long NextEnableSequence() => ++_enableSequence;

    /// <summary>The active, enabled rig enabled last, or null.</summary>
    public StateDrivenCamera? ActiveRig()
    {
        StateDrivenCamera? best = null;
        for (int i = 0; i < Rigs.Count; i++)
        {
            var r = Rigs[i];
            if (r.IsActiveAndEnabled && !r.IsPendingDestroy && (best is null || r.EnableSequence > best.EnableSequence))
            {
                best = r;
            }
        }

        return best;
    }

    /// <summary>The highest-priority active, enabled virtual camera that no rig owns; the later-enabled wins a tie.</summary>
    public VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < VirtualCameras.Count; i++)
        {
            var v = VirtualCameras[i];
            if (!v.IsActiveAndEnabled || v.IsPendingDestroy || v.Node.Parent?.GetComponent<StateDrivenCamera>() is not null)
            {
                continue;
            }

            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableSequence > best.EnableSequence))
            {
                best = v;
            }
        }

        return best;
    }
}
