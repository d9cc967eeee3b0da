using Maw.Game.Hole.Hands;

namespace Maw.Game.Hole;

/// <summary>One step of the arms' growth: the arms it adds (and shows) and the arms it takes away (and hides).</summary>
public sealed class HandFormation
{
    /// <summary>Arms this formation adds, appended without a check for duplicates.</summary>
    public List<ArmController> currentHandList = [];

    /// <summary>Arms this formation hides.</summary>
    public List<ArmController> bannedHandList = [];

    public IReadOnlyList<ArmController> CurrentHandList => currentHandList;

    public IReadOnlyList<ArmController> BannedHandList => bannedHandList;
}
