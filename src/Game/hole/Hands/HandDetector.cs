using Maw.Game.Core.Utility;

namespace Maw.Game.Hole.Hands;

/// <summary>A trigger on an interactable that reports a hand entering or leaving it (through the hand's rigid body).</summary>
public sealed class HandDetector : BaseDetector<Hand>;
