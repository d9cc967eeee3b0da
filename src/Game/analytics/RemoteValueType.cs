namespace Maw.Game.Analytics;

/// <summary>The value type a remote key is read as.</summary>
public enum RemoteValueType
{
    Bool,
    Int,
    Float,
    String,
    Long,
}
