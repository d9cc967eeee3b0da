/*
 * Refuses a vector whose three components all equal zero, through the check that RecordSchema
 * attaches as the field's rule.
 */
using System.Text.Json;
using Maw.Game.Content.Json;

namespace Maw.Game.Content.Templates;

/// <summary>A vector field that is a direction: [0, 0, 0] is refused.</summary>
public sealed class NonZeroVectorAttribute : FieldRuleAttribute
{
    /// <summary>
    /// The array test runs first, so a value failing it is not indexed; [0, 0.001, 0] passes.
    /// </summary>
    public override string? Check(JsonElement value) =>
        JsonValues.IsNumberArray(value, 3, 3) && value[0].GetDouble() == 0 && value[1].GetDouble() == 0 && value[2].GetDouble() == 0
            ? "[0, 0, 0] has no direction; expected an axis [x, y, z] that is not zero"
            : null;
}
