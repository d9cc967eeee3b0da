using Maw.Engine.Core;

namespace Maw.Engine.UI;

/// <summary>
/// Fades and gates a whole interface subtree: every graphic below draws with its alpha multiplied by
/// <see cref="Alpha"/> (nested groups multiply), buttons below are non-interactable while
/// <see cref="Interactable"/> is off, and graphics below leave the hit test while
/// <see cref="BlocksRaycasts"/> is off. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>0..1, clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the enabled groups' alpha on this node and its ancestors.</summary>
    public static float GetAlphaAt(Node node)
    {
        float alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            alpha *= OwnAlpha(n);
        }

        return alpha;
    }

    /// <summary>False when an enabled group on this node or above has raycasts off.</summary>
    public static bool AllowsRaycastsAt(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (!OwnBlocksRaycasts(n))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False when an enabled group on this node or above is not interactable.</summary>
    public static bool AllowsInteractionAt(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (!OwnInteractable(n))
            {
                return false;
            }
        }

        return true;
    }

    internal static float OwnAlpha(Node node)
    {
        float alpha = 1f;
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is CanvasGroup { Enabled: true, IsDestroyed: false } g)
            {
                alpha *= g._alpha;
            }
        }

        return alpha;
    }

    internal static bool OwnBlocksRaycasts(Node node)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is CanvasGroup { Enabled: true, IsDestroyed: false, BlocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }

    internal static bool OwnInteractable(Node node)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is CanvasGroup { Enabled: true, IsDestroyed: false, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
