using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Engine.UI;

/// <summary>
/// The interface's hit test and button clicks. Screen-space canvases draw in sorting order (root
/// canvases and nested canvases that override sorting, by <see cref="Canvas.SortOrder"/>, ties by
/// creation), each in hierarchy order, parents before children; the hit test walks the same order
/// from the top. In the interface phase the primary pointer's press and release over the same
/// interactable button make one click; the steering keys' <see cref="Input.VirtualFinger"/> never presses a button.
/// </summary>
public sealed class EventSystem : WorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Canvas> _sorting = [];
    private readonly List<DrawEntry> _draw = new(64);
    private readonly List<Graphic> _hits = new(16);
    private Button? _pressed;
    private bool _pressedInside;
    private Button? _submitted;
    private double _submittedUntil;

    public EventSystem(World world) => _world = world;

    /// <summary>Every canvas in the world, in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button the primary pointer went down on and is still held over or away from; null when none.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>
    /// Clears <paramref name="results"/>, then adds every enabled raycast-target graphic of an active
    /// screen-space canvas whose rectangle contains the point and whose canvas groups let raycasts
    /// through, topmost first. World-space canvases, world texts and gauges never count.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        BuildDrawList();
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            var entry = _draw[i];
            var graphic = entry.Graphic;
            if (entry.BlocksRaycasts && graphic.RaycastTarget && graphic.RectTransform is { } rect && rect.ContainsScreenPoint(screenPoint))
            {
                results.Add(graphic);
            }
        }
    }

    /// <summary>At least one graphic of the hit test is under the point.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0;
    }

    /// <summary>The hit test at the primary pointer's position.</summary>
    public bool IsPointerOverInterface() => IsPointerOverInterface(_world.Input.Pointer.Position);

    /// <summary>
    /// The button a press at this point goes to: the nearest enabled button at or above the topmost
    /// hit graphic (interactable or not), or null when that graphic has none.
    /// </summary>
    public Button? FindButtonAt(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        if (_hits.Count == 0)
        {
            return null;
        }

        for (var n = _hits[0].Node; n is not null; n = n.Parent)
        {
            for (int i = 0; i < n.ComponentCount; i++)
            {
                if (n.GetComponentAt(i) is Button { IsActiveAndEnabled: true, IsPendingDestroy: false } button)
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>Clears <paramref name="results"/>, then adds every enabled graphic of the active screen-space canvases in draw order, bottom first (transparent ones included).</summary>
    public void CollectDrawOrder(List<Graphic> results)
    {
        results.Clear();
        BuildDrawList();
        foreach (var entry in _draw)
        {
            results.Add(entry.Graphic);
        }
    }

    /// <summary>Clears <paramref name="results"/>, then adds the active screen-space sorting canvases, bottom first.</summary>
    public void CollectSortingCanvases(List<Canvas> results)
    {
        results.Clear();
        BuildSortingList();
        results.AddRange(_sorting);
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Button button) => _buttons.Add(button);

    internal void Unregister(Button button)
    {
        _buttons.Remove(button);
        CancelPress(button);
    }

    /// <summary>Unscaled seconds a button pressed by <see cref="Submit"/> shows its pressed tint.</summary>
    public const float SubmitTintSeconds = 0.15f;

    /// <summary>
    /// Presses <paramref name="button"/> as a click would, for a key or gamepad button: when it is interactable its
    /// <see cref="Button.OnClick"/> runs now (a throwing listener is reported) and it shows pressed for
    /// <see cref="SubmitTintSeconds"/>. Returns whether it was pressed.
    /// </summary>
    public bool Submit(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsInteractableInHierarchy)
        {
            return false;
        }

        _submitted = button;
        _submittedUntil = _world.Time.UnscaledSeconds + SubmitTintSeconds;
        button.RefreshTint();
        try
        {
            button.OnClick.Invoke();
        }
        catch (Exception e)
        {
            _world.ReportException(e, button, nameof(Button.OnClick));
        }

        return true;
    }

    /// <summary>
    /// Whether a press at the centre of <paramref name="button"/>'s rectangle would reach it: it is interactable,
    /// and nothing above it catches the hit test there.
    /// </summary>
    public bool IsReachable(Button? button)
    {
        if (button is null || button.IsDestroyed || !button.IsInteractableInHierarchy ||
            (button.TargetGraphic?.RectTransform ?? button.Transform as RectTransform) is not { } rect)
        {
            return false;
        }

        return FindButtonAt(rect.GetScreenRect().Center) == button;
    }

    internal bool IsHeldDown(Button button) =>
        (_pressed == button && _pressedInside) || (_submitted == button && _world.Time.UnscaledSeconds < _submittedUntil);

    internal void CancelPress(Button button)
    {
        if (_submitted == button)
        {
            _submitted = null;
        }

        if (_pressed == button)
        {
            _pressed = null;
            _pressedInside = false;
        }
    }

    protected internal override void AfterFixedSteps()
    {
        var pointer = _world.Input.Pointer;
        if (_pressed is not null && !_pressed.IsInteractableInHierarchy)
        {
            _pressed = null;
            _pressedInside = false;
        }

        Button? clicked = null;
        if (pointer.WasPressedThisFrame && pointer.IsVirtual)
        {
            _pressed = null;
            _pressedInside = false;
        }
        else if (pointer.WasPressedThisFrame)
        {
            var button = FindButtonAt(pointer.Position);
            _pressed = button is { IsInteractableInHierarchy: true } ? button : null;
            _pressedInside = _pressed is not null;
        }
        else if (pointer.WasReleasedThisFrame)
        {
            if (_pressed is not null && FindButtonAt(pointer.Position) == _pressed)
            {
                clicked = _pressed;
            }

            _pressed = null;
            _pressedInside = false;
        }
        else if (_pressed is not null)
        {
            _pressedInside = pointer.IsPressed && FindButtonAt(pointer.Position) == _pressed;
        }

        RefreshTints();
        if (clicked is not null)
        {
            try
            {
                clicked.OnClick.Invoke();
            }
            catch (Exception e)
            {
                _world.ReportException(e, clicked, nameof(Button.OnClick));
            }
        }
    }

    protected internal override void SceneUnloading()
    {
        _submitted = null;
        _pressed = null;
        _pressedInside = false;
    }

    private void RefreshTints()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].RefreshTint();
        }
    }

    private void BuildSortingList()
    {
        _sorting.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDestroyed || canvas.IsPendingDestroy || !canvas.Node.ActiveInHierarchy ||
                !canvas.IsSortingCanvas || !canvas.IsScreenSpace)
            {
                continue;
            }

            int at = _sorting.Count;
            while (at > 0 && _sorting[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _sorting.Insert(at, canvas);
        }
    }

    private void BuildDrawList()
    {
        BuildSortingList();
        _draw.Clear();
        foreach (var canvas in _sorting)
        {
            var parent = canvas.Node.Parent;
            bool blocks = parent is null || CanvasGroup.AllowsRaycastsAt(parent);
            Collect(canvas.Node, canvas, blocks);
        }
    }

    private void Collect(Node node, Canvas group, bool blocks)
    {
        if (!node.ActiveInHierarchy || node.IsPendingDestroy)
        {
            return;
        }

        blocks &= CanvasGroup.OwnBlocksRaycasts(node);
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Graphic { Enabled: true, IsDestroyed: false, IsPendingDestroy: false } graphic)
            {
                _draw.Add(new DrawEntry(graphic, blocks));
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GetComponent<Canvas>() is { OverrideSorting: true } nested && nested != group)
            {
                continue;
            }

            Collect(child, group, blocks);
        }
    }

    private readonly record struct DrawEntry(Graphic Graphic, bool BlocksRaycasts);
}
