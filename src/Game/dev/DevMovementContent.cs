using Maw.Game.Input;
using Maw.Game.Motion;
using Maw.Game.Player.Track;
using Maw.Game.Player.Units;

namespace Maw.Game.Dev;

/// <summary>
/// The authored data of the movement scene, as the level files would write it: the three track curves, the
/// steering sensitivity, the unit settings and the motion settings of the props. Parsed anew for every build of
/// the scene, so a scene never shares assets with an earlier one.
/// </summary>
internal sealed class DevMovementContent
{
    /// <summary>The first half of the ground road (the "gentle" curve: rim 0.84 at x 3.2).</summary>
    public const string FirstCurveJson = """
        { "name": "gentle", "resolution": 100, "divisionFactor": 20, "multiplierFactor": 1.5, "offsetY": 0, "betweenOffset": 0.1 }
        """;

    /// <summary>The second half of the ground road (the "pipe" curve: rim 1.79 at x 3.2, poles at 4.69).</summary>
    public const string SecondCurveJson = """
        { "name": "pipe", "resolution": 100, "divisionFactor": 14, "multiplierFactor": 2.0, "offsetY": 0, "betweenOffset": 0.1 }
        """;

    /// <summary>The raised section's road.</summary>
    public const string RaisedCurveJson = """
        { "name": "flat", "resolution": 100, "divisionFactor": 20, "multiplierFactor": 0, "offsetY": 0, "betweenOffset": 0.1 }
        """;

    /// <summary>A sign sliding to and fro along a gantry's beam.</summary>
    public const string SignSliderJson = """
        { "type": "Mover", "target": "Sign", "vectors": [[2.5, 0, 0], [-2.5, 0, 0]], "moveSpeed": 2, "coreEaseType": "InOutSine", "repeatType": "Loop" }
        """;

    /// <summary>A star turning on top of a gantry.</summary>
    public const string StarSpinJson = """
        { "type": "Rotator", "target": "Star", "axis": [0, 1, 0], "rotateAngle": 90 }
        """;

    /// <summary>A mace's arm sweeping round its pole.</summary>
    public const string MaceSpinJson = """
        { "type": "Rotator", "target": "Arm", "axis": [0, 1, 0], "rotateAngle": 90 }
        """;

    /// <summary>A pick-up disc spinning like a coin.</summary>
    public const string DiscSpinJson = """
        { "type": "Rotator", "axis": [0, 1, 0], "rotateAngle": -120 }
        """;

    /// <summary>A cloud drifting slowly sideways and back.</summary>
    public const string CloudDriftJson = """
        { "type": "Mover", "vectors": [[6, 0, 0], [0, 0, 0]], "moveSpeed": 0.5, "coreEaseType": "InOutSine", "repeatType": "Loop" }
        """;

    /// <summary>The start banner at the first tap: a pop, then it flies up out of sight.</summary>
    public const string BannerPopJson = """
        {
          "type": "TweenEffector", "target": "Banner", "canPlay": true, "isLoop": false,
          "effectList": [
            { "myType": "Scale", "value": [1.25, 1.25, 1.25], "duration": 0.15, "myEaseType": "OutQuad", "mySequenceType": "Append" },
            { "myType": "Scale", "value": [1, 1, 1], "duration": 0.3, "myEaseType": "OutBack", "mySequenceType": "Append" },
            { "myType": "Position", "value": [0, 9, 0], "duration": 0.6, "delay": 0.3, "myEaseType": "InBack", "mySequenceType": "Append" }
          ]
        }
        """;

    private DevMovementContent()
    {
        FirstCurve = CartesianGetter.FromJson(FirstCurveJson);
        SecondCurve = CartesianGetter.FromJson(SecondCurveJson);
        RaisedCurve = CartesianGetter.FromJson(RaisedCurveJson);
        SignSlider = MotionSettings.FromJson(SignSliderJson);
        StarSpin = MotionSettings.FromJson(StarSpinJson);
        MaceSpin = MotionSettings.FromJson(MaceSpinJson);
        DiscSpin = MotionSettings.FromJson(DiscSpinJson);
        CloudDrift = MotionSettings.FromJson(CloudDriftJson);
        BannerPop = MotionSettings.FromJson(BannerPopJson);
    }

    public CartesianGetter FirstCurve { get; }

    public CartesianGetter SecondCurve { get; }

    public CartesianGetter RaisedCurve { get; }

    /// <summary>0.016 world units per pixel on a 1080-pixel screen (about 400 pixels across the range), a dead zone of 2 pixels.</summary>
    public HorizontalSwerveSettings Swerve { get; } = new("dev.swerve") { minDistanceToMove = 0.016f, minSwerveDelta = 2f };

    /// <summary>The unit's speeds as shipped: 10 normal, acceleration 15, −15 after a hit.</summary>
    public PlayerUnitSettings Unit { get; } = new("dev.unit");

    /// <summary>A bump of 0.5 up over 0.07 s and back over 0.07 s.</summary>
    public UnitBumpEffectSettings Bump { get; } = new("dev.bump");

    public MotionSettings SignSlider { get; }

    public MotionSettings StarSpin { get; }

    public MotionSettings MaceSpin { get; }

    public MotionSettings DiscSpin { get; }

    public MotionSettings CloudDrift { get; }

    public MotionSettings BannerPop { get; }

    /// <exception cref="AuthoringException">A record above is unusable (a fault of this file).</exception>
    public static DevMovementContent Load() => new();

    /// <summary>The ground curve under world z <paramref name="z"/>: the first one before the halfway line, the second from it on.</summary>
    public CartesianGetter GroundCurveAt(float z) => z < DevMovementScene.HalfwayZ ? FirstCurve : SecondCurve;
}
