namespace Maw.Game.Core.Variables;

/// <summary>Where a <see cref="FloatReference"/> reads its value. The numbers are stored in content.</summary>
public enum ReferenceType
{
    Constant = 0,
    Data = 1,
}
