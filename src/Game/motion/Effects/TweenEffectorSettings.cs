/*
 * Turns a JSON object into a TweenEffector on a node. Read takes the switches, the two node paths
 * and the effect list from the JSON, keeping the paths as plain text because no node is known yet.
 * AddTo creates the component, and ApplyTo resolves the paths from that component's node and
 * copies the rest. A wrong path therefore shows up only when the settings are applied, not when
 * the JSON is read.
 */
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Effects;

/// <summary>
/// Authored <see cref="TweenEffector"/>: "effectList" (effects of "myType", "value" [x, y, z], "duration" and
/// "delay" in seconds, 0 or more, "myEaseType" and "mySequenceType"), "canPlay" (default true), "isLoop",
/// "isUIObj", and "target" / "targetRect" (node paths below the effector; empty for itself; the rectangle must be
/// an interface node).
/// </summary>
[Template(nameof(TweenEffector), TemplateKind.Effect, "Plays a list of position, rotation and scale tweens as one sequence, once or in a loop.")]
public sealed class TweenEffectorSettings : MotionSettings
{
    private static readonly string[] Fields = ["type", "isUIObj", "target", "targetRect", "effectList", "canPlay", "isLoop"];
    private static readonly string[] EffectFields = ["myType", "value", "duration", "delay", "myEaseType", "mySequenceType"];

    public bool isUIObj;

    [Field("Path of the node it animates below the object; empty for the object itself.")]
    public string? target = "";

    public string? targetRect;

    [Field("The tweens, in order.", Required = true, MinCount = 1)]
    public List<Effect> effectList = [];

    [Field("When false, playing only reports completion.")]
    public bool canPlay = true;

    [Field("Restart whenever the sequence is over.")]
    public bool isLoop;

    public override string Type => nameof(TweenEffector);

    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static new TweenEffectorSettings FromJson(string json) => AuthoringReader.Parse(json, Read);

    /// <inheritdoc cref="FromJson(string)"/>
    public static new TweenEffectorSettings FromJson(JsonElement element, string path = "") => AuthoringReader.Read(element, path, Read);

    /// <summary>Configures <paramref name="effector"/>; the effects are copied.</summary>
    /// <exception cref="AuthoringException">A node path names no node, or the rectangle path names no interface node.</exception>
    public void ApplyTo(TweenEffector effector)
    {
        ArgumentNullException.ThrowIfNull(effector);
        effector.isUIObj = isUIObj;
        effector.target = ResolvePath(effector.Node, target, "target");
        var rect = ResolvePath(effector.Node, targetRect, "targetRect");
        effector.targetRect = rect as RectTransform;
        // The cast above gives null when the resolved node has no RectTransform. That is accepted
        // only if isUIObj is false and the path is empty, as for an ordinary object animated
        // through target; with isUIObj set, or with a path that leads to an ordinary node, the
        // effector could not animate what was asked for.
        if (effector.targetRect is null && (isUIObj || !string.IsNullOrEmpty(targetRect)))
        {
            throw new AuthoringException([$"targetRect: '{rect.Node.Name}' is not an interface node"]);
        }

        // Emptying the list first makes a repeated ApplyTo replace the effects: two effects
        // applied twice stay two, not four.
        effector.effectList.Clear();
        foreach (var effect in effectList)
        {
            // Effect is a class, so sharing the instance would let a change made on one effector
            // show up in these settings and in other effectors built from them.
            effector.effectList.Add(effect.Copy());
        }

        effector.canPlay = canPlay;
        effector.isLoop = isLoop;
    }

    public override Component AddTo(Node node)
    {
        var effector = AddUnawake<TweenEffector>(node);
        // TweenEffector.Awake fills only targets that are still null, so those resolved here are
        // kept.
        ApplyTo(effector);
        return effector;
    }

    internal static TweenEffectorSettings Read(AuthoringReader reader, JsonElement element, string path)
    {
        var s = new TweenEffectorSettings();
        if (!reader.Object(element, path, Fields))
        {
            return s;
        }

        CheckType(reader, element, path, s.Type);
        s.isUIObj = reader.Bool(element, "isUIObj", path, s.isUIObj);
        s.target = reader.String(element, "target", path);
        s.targetRect = reader.String(element, "targetRect", path);
        s.canPlay = reader.Bool(element, "canPlay", path, s.canPlay);
        s.isLoop = reader.Bool(element, "isLoop", path, s.isLoop);
        string at = AuthoringReader.Join(path, "effectList");
        if (reader.Array(element, "effectList", path, required: false, out var array))
        {
            int i = 0;
            foreach (var item in array.EnumerateArray())
            {
                // The index counts from 0 and advances for each item, so a problem in the third
                // effect is reported under index 2.
                string effectPath = AuthoringReader.Index(at, i++);
                var effect = new Effect();
                if (reader.Object(item, effectPath, EffectFields))
                {
                    effect.myType = reader.Enum(item, "myType", effectPath, effect.myType);
                    effect.value = reader.Vector(item, "value", effectPath, effect.value);
                    // Duration and delay both fall back to 0; if they are 0 in all effects, the
                    // effector's HasLength is false and isLoop does not replay the list.
                    effect.duration = reader.Number(item, "duration", effectPath, 0f, 0f);
                    effect.delay = reader.Number(item, "delay", effectPath, 0f, 0f);
                    effect.myEaseType = reader.Enum(item, "myEaseType", effectPath, Ease.Linear);
                    effect.mySequenceType = reader.Enum(item, "mySequenceType", effectPath, effect.mySequenceType);
                }

                // An item that reader.Object rejected is still added, as a default effect, so list
                // positions keep matching array positions.
                s.effectList.Add(effect);
            }
        }

        return s;
    }
}
