namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the input manager.</summary>
public interface IInputManager
{
    /// <summary>While true every finger callback is ignored.</summary>
    bool DisableInput { get; set; }

    /// <summary>True once the level's first-touch event was raised; cleared at each level load.</summary>
    bool FirstTouchEnabled { get; set; }
}
