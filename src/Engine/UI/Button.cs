using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>
/// A clickable area: the topmost raycast-target graphic under the pointer on this node or below
/// leads here. A click is the primary pointer pressed and then released over the same interactable
/// button; <see cref="OnClick"/> runs in the interface phase of the frame of the release. The target
/// graphic (by default the graphic on this node) is tinted by the state.
/// </summary>
public sealed class Button : Behaviour
{
    private bool _interactable = true;

    public AuthoredEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by the state; taken from this node at creation when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable, enabled on an active node, and no canvas group above forbids interaction.</summary>
    public bool IsInteractableInHierarchy =>
        _interactable && IsActiveAndEnabled && !IsPendingDestroy && CanvasGroup.AllowsInteractionAt(Node);

    public ButtonState State
    {
        get
        {
            if (!IsInteractableInHierarchy)
            {
                return ButtonState.Disabled;
            }

            return World.Interface.IsHeldDown(this) ? ButtonState.Pressed : ButtonState.Normal;
        }
    }

    /// <summary>Sets the target graphic's state tint from <see cref="State"/>; the interface phase does this every frame.</summary>
    public void RefreshTint()
    {
        if (!IsAwake || IsDestroyed || TargetGraphic is not { } graphic)
        {
            return;
        }

        graphic.StateTint = State switch
        {
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    protected internal override void OnAttached() => World.Interface.Register(this);

    protected internal override void OnDetached() => World.Interface.Unregister(this);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        World.Interface.CancelPress(this);
        RefreshTint();
    }
}
