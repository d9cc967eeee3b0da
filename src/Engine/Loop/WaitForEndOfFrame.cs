namespace Maw.Engine.Loop;

/// <summary>Yield to resume after this frame's render.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
