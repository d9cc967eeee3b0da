namespace Maw.Engine.Input;

/// <summary>The state of a finger's current (or last) touch.</summary>
public enum TouchPhase
{
    /// <summary>The finger has never touched.</summary>
    None,

    /// <summary>The touch started in this sample.</summary>
    Began,

    /// <summary>Still down and moved since the previous sample.</summary>
    Moved,

    /// <summary>Still down and in the same place as at the previous sample.</summary>
    Stationary,

    /// <summary>Lifted.</summary>
    Ended,

    /// <summary>Taken away without a lift: the touch source went away (touch simulation switched off).</summary>
    Canceled,
}
