/*
 * Checks relations between the fields of placed doors, after LevelRules has found no error in the
 * fields themselves. Check picks the settings type by template name, binds the raw fields to it
 * and passes the result to Door or Star, while other templates pass untouched. Errors are added to
 * the caller's sink under the object's "fields" path.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using Maw.Game.Doors;
using Maw.Game.Doors.Templates;

namespace Maw.Game.Content.Validation;

/// <summary>The rules of a door's fields that one field alone cannot state: a limit on the right side of the start, a star row its hit list covers.</summary>
internal static class DoorRules
{
    /// <summary>Checks a placed door whose fields are already known to bind.</summary>
    public static void Check(PlacedObjectRecord placed, string path, ErrorSink errors)
    {
        string fields = JsonPath.Property(path, "fields");
        switch (placed.Template)
        {
            case TemplateNames.UpgradeDoor:
                Door(FieldBinding.Bind<UpgradeDoorSettings>(placed.Fields), fields, errors);
                break;
            case TemplateNames.DoorPair:
                // The pair is bound once and each half goes through the same rule as a single
                // door, with "left" or "right" in the path to tell the errors apart.
                var pair = FieldBinding.Bind<DoorPairSettings>(placed.Fields);
                Door(pair.Left, JsonPath.Property(fields, "left"), errors);
                Door(pair.Right, JsonPath.Property(fields, "right"), errors);
                break;
            case TemplateNames.StarDoor:
                Star(FieldBinding.Bind<StarDoorSettings>(placed.Fields), fields, errors);
                break;
            default:
                break;
        }
    }

    private static void Door(UpgradeDoorSettings door, string path, ErrorSink errors)
    {
        // The limit of an unlimited door is ignored, whatever its value.
        if (!door.Limited)
        {
            return;
        }

        bool positive = door.Increase == DoorIncreaseType.Positive;
        // A limit equal to the start passes in both directions. A door that starts at 5 and counts
        // up is refused with limit 3 and accepted with 5; counting down, 8 is refused. Any type
        // other than Positive is treated as counting down.
        if (positive && door.Limit < door.StartValue)
        {
            errors.Add(JsonPath.Property(path, "limit"), $"{door.Limit} is below the start value {door.StartValue} of a door that counts up; expected {door.StartValue} or more");
        }
        else if (!positive && door.Limit > door.StartValue)
        {
            errors.Add(JsonPath.Property(path, "limit"), $"{door.Limit} is above the start value {door.StartValue} of a door that counts down; expected {door.StartValue} or less");
        }
    }

    private static void Star(StarDoorSettings star, string path, ErrorSink errors)
    {
        // Only a shortage is an error: 3 stars with 2 hit counts is refused, while 4 hit counts
        // pass. The prefilled check below is independent, so one door can give both errors.
        if (star.Hits.Count < star.Stars)
        {
            errors.Add(JsonPath.Property(path, "hits"), $"lists {star.Hits.Count} hit counts for {star.Stars} stars; expected one per star");
        }

        if (star.Prefilled > star.Stars)
        {
            errors.Add(JsonPath.Property(path, "prefilled"), $"{star.Prefilled} stars lit at the start of a row of {star.Stars}; expected at most {star.Stars}");
        }
    }
}
