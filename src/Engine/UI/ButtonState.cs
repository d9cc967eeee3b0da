namespace Maw.Engine.UI;

/// <summary>The look a button shows through its target graphic's tint.</summary>
public enum ButtonState
{
    Normal,

    /// <summary>The primary pointer went down on this button and is still held over it.</summary>
    Pressed,

    /// <summary>Not interactable itself, or under a canvas group that is not.</summary>
    Disabled,
}
