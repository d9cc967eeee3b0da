namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the haptic manager.</summary>
public interface IHapticManager
{
    /// <summary>Vibrations off.</summary>
    bool IsDisable { get; set; }
}
