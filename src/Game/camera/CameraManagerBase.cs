using Maw.Game.Core.Managers;

namespace Maw.Game.Camera;

/// <summary>Base of the camera managers; the camera constructor clones a template whose root carries one.</summary>
public abstract class CameraManagerBase : ManagerBase
{
}
