namespace Maw.Game.Hole.Catalogues;

/// <summary>The 17 bullet types; value = number − 1. Gun level L uses type (L − 1) mod 17 (<see cref="HandTargetTypes.ForGunLevel"/>).</summary>
public enum HandTargetType
{
    Bullet1 = 0,
    Bullet2 = 1,
    Bullet3 = 2,
    Bullet4 = 3,
    Bullet5 = 4,
    Bullet6 = 5,
    Bullet7 = 6,
    Bullet8 = 7,
    Bullet9 = 8,
    Bullet10 = 9,
    Bullet11 = 10,
    Bullet12 = 11,
    Bullet13 = 12,
    Bullet14 = 13,
    Bullet15 = 14,
    Bullet16 = 15,
    Bullet17 = 16,
}
