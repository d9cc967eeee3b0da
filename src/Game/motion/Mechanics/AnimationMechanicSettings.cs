/*
 * Turns authored JSON into a stepped animation and copies it onto an animator. Read fills a
 * settings object supplied by the caller, reporting problems to the reader under the path of the
 * offending element. ApplySteps later writes the result to an animator, which walks the list in
 * order and starts again after the last step.
 */
using System.Text.Json;
using Maw.Game.Content.Templates;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Authored stepped animator: "animationStepDataList" (required, at least one step of "localTarget" [x, y, z],
/// "duration" and "delay" in seconds, 0 or more, and "coreEase"), "target" (a node path below the animator;
/// empty for itself), and the shared mechanic fields.
/// </summary>
public abstract class AnimationMechanicSettings : MechanicSettings
{
    private static readonly string[] Fields = [.. BaseFields, "target", "animationStepDataList"];
    private static readonly string[] StepFields = ["localTarget", "duration", "delay", "coreEase"];

    [Field("Path of the node it moves below the object (child names joined by '/'); empty for the object itself.")]
    public string? target = "";

    [Field("The steps, in order.", Required = true, MinCount = 1)]
    public List<AnimationStepData> animationStepDataList = [];

    /// <summary>Configures <paramref name="animator"/>; the steps are copied.</summary>
    protected void ApplySteps(AnimationMechanicsBase animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ApplyBase(animator);
        animator.target = ResolvePath(animator.Node, target, "target");
        // Clearing first makes a repeated apply replace the steps instead of appending to them.
        animator.animationStepDataList.Clear();
        foreach (var step in animationStepDataList)
        {
            // A new object per step keeps animators configured from the same settings from sharing
            // mutable step data.
            animator.animationStepDataList.Add(new AnimationStepData
            {
                localTarget = step.localTarget,
                duration = step.duration,
                delay = step.delay,
                coreEase = step.coreEase,
            });
        }
    }

    internal static T Read<T>(AuthoringReader reader, JsonElement element, string path, T settings)
        where T : AnimationMechanicSettings
    {
        if (!reader.Object(element, path, Fields))
        {
            return settings;
        }

        settings.ReadBase(reader, element, path);
        settings.target = reader.String(element, "target", path);
        string at = AuthoringReader.Join(path, "animationStepDataList");
        if (!reader.Array(element, "animationStepDataList", path, required: true, out var array))
        {
            return settings;
        }

        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The index is taken before the increment, so the first step is reported as 0 and i
            // ends as the element count.
            string stepPath = AuthoringReader.Index(at, i++);
            var step = new AnimationStepData();
            if (reader.Object(item, stepPath, StepFields))
            {
                step.localTarget = reader.Vector(item, "localTarget", stepPath, step.localTarget);
                // A duration of 0 still gets one tick: the animator applies the value, then finds
                // its timer at or past 0 and moves on.
                step.duration = reader.Number(item, "duration", stepPath, 0f, 0f);
                step.delay = reader.Number(item, "delay", stepPath, 0f, 0f);
                step.coreEase = reader.Enum(item, "coreEase", stepPath, step.coreEase);
            }

            // An element that is not a usable object still adds a default step, keeping list
            // positions equal to array indices.
            settings.animationStepDataList.Add(step);
        }

        // Reached only when the array was read, so this catches an empty one.
        if (i == 0)
        {
            reader.Error(at, "needs at least one step");
        }

        return settings;
    }
}
