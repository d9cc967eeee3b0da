/*
 * Turns a JSON object into a Wobble on a node: Read starts from the defaults declared here and
 * replaces them with the authored numbers, then AddTo creates the component and ApplyTo copies the
 * three values into it.
 */
using System.Text.Json;
using Maw.Engine.Core;

namespace Maw.Game.Motion.Effects;

/// <summary>Authored <see cref="Wobble"/>: "MaxWobble" (0 or more, default 0.03), "WobbleSpeed" (default 1), "Recovery" (0 or more, default 1).</summary>
public sealed class WobbleSettings : MotionSettings
{
    private static readonly string[] Fields = ["type", "MaxWobble", "WobbleSpeed", "Recovery"];

    /// <summary>
    /// Wobble uses this both as the factor on the measured motion and as the limit of one step's
    /// addition, so at 0.03 a sideways speed of 0.5 adds 0.015 and any speed from 1 up adds 0.03.
    /// </summary>
    public float MaxWobble = 0.03f;

    public float WobbleSpeed = 1f;

    public float Recovery = 1f;

    public override string Type => nameof(Wobble);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new WobbleSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new WobbleSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    public void ApplyTo(Wobble wobble)
    {
        ArgumentNullException.ThrowIfNull(wobble);
        wobble.MaxWobble = MaxWobble;
        wobble.WobbleSpeed = WobbleSpeed;
        wobble.Recovery = Recovery;
    }

    public override Component AddTo(Node node)
    {
        var wobble = AddUnawake<Wobble>(node);
        ApplyTo(wobble);
        return wobble;
    }

    internal static WobbleSettings Read(AuthoringReader reader, JsonElement element, string path)
    {
        var s = new WobbleSettings();
        if (!reader.Object(element, path, Fields))
        {
            return s;
        }

        CheckType(reader, element, path, s.Type);
        s.MaxWobble = reader.Number(element, "MaxWobble", path, s.MaxWobble, 0f);
        // No lower bound is passed here, unlike for the other two: a negative speed only flips the
        // sign of the sine wave.
        s.WobbleSpeed = reader.Number(element, "WobbleSpeed", path, s.WobbleSpeed);
        s.Recovery = reader.Number(element, "Recovery", path, s.Recovery, 0f);
        return s;
    }
}
