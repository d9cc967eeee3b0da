using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Hole;

/// <summary>
/// Draws the hole's shock ring from its material's "_SlideValue": at 0 the ring sits on the rim at full strength,
/// towards 0.99 it widens to <see cref="maxScale"/> times its rest size and fades out; at 0.99 and above it is hidden.
/// </summary>
public sealed class ShockRing : Behaviour
{
    private static readonly int SlideValueId = Material.PropertyToId(Hole.SlideValueName);

    public MeshRenderer? ringRenderer;

    /// <summary>The ring's colour at full strength.</summary>
    public Color color = Color.White;

    public float maxScale = 1.8f;

    private Vector3 _restScale = Vector3.One;
    private float _shown = -1f;

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void LateUpdate()
    {
        var renderer = ringRenderer;
        if (renderer is null || !Exists(renderer))
        {
            return;
        }

        var material = renderer.Material!;
        float value = material.GetFloat(SlideValueId);
        if (value == _shown)
        {
            return;
        }

        _shown = value;
        float k = Mathf.Clamp01(value / Hole.ShockRest);
        renderer.Enabled = k < 1f;
        Transform.LocalScale = _restScale * Mathf.Lerp(1f, maxScale, k);
        float strength = 1f - k;
        material.Color = color.WithAlpha(color.A * strength);
        material.EmissionColor = color * (0.6f * strength);
    }
}
