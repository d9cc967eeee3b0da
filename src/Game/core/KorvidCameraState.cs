namespace Maw.Game.Core;

/// <summary>Camera states; also the names of the camera rig's animator states and the index of its state cameras.</summary>
public enum KorvidCameraState
{
    Preparing = 0,
    Start = 1,
    Game = 2,
    BeforeBonus = 3,
    Bonus = 4,
    Finish = 5,
    Special1 = 6,
    Special2 = 7,
    Special3 = 8,
}
