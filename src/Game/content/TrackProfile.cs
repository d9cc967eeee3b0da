using System.Numerics;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Content;

/// <summary>
/// The height and steering curve of the player along a valid level: the height of the road under the start, then
/// each ramp and drop, in z order, sets both from its own z on. Objects placed without a y stand at this height.
/// </summary>
public sealed class TrackProfile
{
    private readonly TrackStep[] _steps;

    private TrackProfile(TrackStep[] steps)
    {
        _steps = steps;
    }

    /// <summary>The steps in z order; the first starts at negative infinity.</summary>
    public IReadOnlyList<TrackStep> Steps => _steps;

    /// <summary>The profile of <paramref name="level"/>, which must have passed validation.</summary>
    public static TrackProfile Of(LevelRecord level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var at = level.Player.At;
        float start = at.Y ?? 0f;
        bool found = false;
        foreach (var section in level.Sections)
        {
            if (section.Template == TemplateNames.Road && section.Z.Contains(at.Z) && section.X.Contains(at.X) && (!found || section.Y < start))
            {
                start = section.Y;
                found = true;
            }
        }

        var steps = new List<TrackStep> { new(float.NegativeInfinity, start, level.Player.StartCurve) };
        var changes = level.Objects
            .Where(o => o.Template is TemplateNames.Ramp or TemplateNames.Drop)
            .OrderBy(o => o.At.Z);
        foreach (var change in changes)
        {
            var (targetY, target) = HeightChange.Of(change);
            steps.Add(new TrackStep(change.At.Z, targetY, target ?? steps[^1].Curve));
        }

        return new TrackProfile([.. steps]);
    }

    public float HeightAt(float z) => StepAt(z).Y;

    public string CurveAt(float z) => StepAt(z).Curve;

    /// <summary>Where an object placed at <paramref name="at"/> stands: its own y, or the player's height at its z.</summary>
    public Vector3 Resolve(LevelPosition at) => at.WithHeight(HeightAt(at.Z));

    private TrackStep StepAt(float z)
    {
        var step = _steps[0];
        for (int i = 1; i < _steps.Length && _steps[i].FromZ <= z; i++)
        {
            step = _steps[i];
        }

        return step;
    }
}
