namespace Maw.Game.Autoplay;

/// <summary>A door the autoplayer drove through: its property, the number it showed and what was applied (0 while blocked).</summary>
public sealed record AutoplayDoor(string Upgrade, int Value, float Amount, bool Blocked);
