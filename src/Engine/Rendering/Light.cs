using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Rendering;

/// <summary>
/// A light the host shades lit materials with. A directional light shines along its node's forward
/// axis; a point light from its node's position out to <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    private bool _registered;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; 1 by default.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in units; unused for directional lights.</summary>
    public float Range { get; set; } = 10f;

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, not destroyed, and on a node active in the hierarchy.</summary>
    public bool IsLit => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>The direction light travels in (world space, unit length) for a directional light.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnAttached()
    {
        World.Rendering.Register(this);
        _registered = true;
    }

    protected internal override void OnDetached()
    {
        if (_registered)
        {
            _registered = false;
            World.Rendering.Unregister(this);
        }
    }
}
