namespace Maw.Game.Core.Helpers;

/// <summary>
/// An object that can be registered in <see cref="KorvidObjectHelper"/>. When enabled it sets
/// <see cref="InstanceID"/> to its own node's instance id, so the id a collider reports for that node finds it.
/// </summary>
public interface IKorvidObject
{
    int InstanceID { get; set; }
}
