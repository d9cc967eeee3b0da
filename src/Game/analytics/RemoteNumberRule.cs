namespace Maw.Game.Analytics;

/// <summary>Which numbers a remote key accepts; anything else falls back to the caller's default.</summary>
public enum RemoteNumberRule
{
    /// <summary>Any value of the type (floats must still be finite).</summary>
    Any,

    /// <summary>Finite and at least 0.</summary>
    NonNegative,

    /// <summary>Finite and above 0.</summary>
    Positive,
}
