/*
 * Casts a component's or node's Transform to RectTransform, throwing InvalidCastException for any
 * other kind of transform.
 */
using Maw.Engine.Core;
using Maw.Engine.UI;

namespace Maw.Game.Tests.Flow;

internal static class UIRectExtensions
{
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;

    public static RectTransform RectTransform(this Node node) => (RectTransform)node.Transform;
}
