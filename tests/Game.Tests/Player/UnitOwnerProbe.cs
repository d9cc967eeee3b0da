/*
 * Counts the HideWeapons and DisableInput calls that arrive through IUnitOwner, so a test can
 * assert how often either reaction ran.
 */
using Maw.Engine.Core;
using Maw.Game.Player.Units;

namespace Maw.Game.Tests.Player;

/// <summary>The player root's fall reactions, counted.</summary>
public sealed class UnitOwnerProbe : Behaviour, IUnitOwner
{
    public int HideWeaponsCalls { get; private set; }

    public int DisableInputCalls { get; private set; }

    public void HideWeapons() => HideWeaponsCalls++;

    public void DisableInput() => DisableInputCalls++;
}
