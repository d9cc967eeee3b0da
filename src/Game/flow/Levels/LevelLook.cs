using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// The light of a level: a sun (a directional light from high behind the player's left shoulder, so the road's
/// curve and every object's right side catch it) and the sky, ambient light and fog it sets on the world when the
/// level wakes. Lit materials are shaded sun (Lambert) plus ambient 0.45 plus emission, then fogged from 70 to
/// 160 units into the horizon colour; nothing is drawn beyond 170 units.
/// </summary>
public sealed class LevelLook : Behaviour
{
    public const float SunPitch = 52f;

    public const float SunYaw = 28f;

    public const float SunIntensity = 0.9f;

    public static readonly Color SkyTop = Color.FromHex("#6FB7F2");

    public static readonly Color Horizon = Color.FromHex("#DCEFFF");

    public static readonly Color Sunlight = Color.FromHex("#FFF4E0");

    /// <summary>Adds the sun as a child of <paramref name="root"/> and the look to the root (while a template is built).</summary>
    public static LevelLook AddTo(World world, Node root)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        var sun = new Node(world, "Sun", root);
        sun.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        sun.Transform.LocalRotation = Quat.Euler(SunPitch, SunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Sunlight;
        light.Intensity = SunIntensity;
        return root.AddComponent<LevelLook>();
    }

    /// <summary>Puts the sky, ambient light, fog and draw distance of the level on <paramref name="environment"/>.</summary>
    public static void Apply(SceneEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        environment.SkyTopColor = SkyTop;
        environment.SkyBottomColor = Horizon;
        environment.AmbientColor = Color.White;
        environment.AmbientIntensity = 0.45f;
        environment.FogEnabled = true;
        environment.FogColor = Horizon;
        environment.FogStart = 70f;
        environment.FogEnd = 160f;
        environment.DrawDistance = 170f;
        environment.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
    }

    protected override void Awake() => Apply(World.Environment);
}
