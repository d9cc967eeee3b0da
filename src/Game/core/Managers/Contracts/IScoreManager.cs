using Maw.Game.Core.Variables;

namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the score manager.</summary>
public interface IScoreManager
{
    /// <summary>The shared total-money variable, or null when content left it unset.</summary>
    FloatVariable? GameScore { get; }

    /// <summary>Sets the total money.</summary>
    void SetScore(float value);

    /// <summary>Sets the level money to 0.</summary>
    void ResetLevelScore();
}
