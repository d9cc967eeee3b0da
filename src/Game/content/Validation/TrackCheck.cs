/*
 * Simulates the player's drive through a level and reports the places where the track would fail
 * it. The constructor turns sections into pieces and ramps and drops into changes sorted by z; Run
 * then carries a height, a steering curve and a cursor z from change to change. For each stretch
 * between changes, Cover cuts the z range into intervals, Classify judges each one and Report
 * writes the merged result. Cover also records the stretch in _driven, which Unreached reads at
 * the end of a clean run. Faults go to the shared ErrorSink, and since _driven is not cleared, an
 * instance serves one Run.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;
using static Maw.Game.Content.NumberRange;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Content.Validation;

/// <summary>
/// Follows the player along a level whose sections, ramps and drops passed their field checks: from 12 units behind
/// the start to 5 past the bonus start, the road at the player's height must cover the whole width (road or gap,
/// never only gap), keep the steering curve, and change height only through a ramp (up) or a drop (down). The walk
/// stops at the first ramp or drop that is out of place, since everything after it would follow from that fault.
/// </summary>
internal sealed class TrackCheck
{
    /// <summary>
    /// One margin serves heights, z positions and x edges alike, so values that differ by no more
    /// than this count as equal throughout the walk.
    /// </summary>
    private const float Tolerance = TrackLimits.HeightTolerance;

    private readonly LevelRecord _level;
    private readonly ErrorSink _errors;
    private readonly List<Piece> _pieces = [];
    private readonly List<Change> _changes = [];
    /// <summary>
    /// Stretches in the order they were driven, each longer than Tolerance because Cover skips
    /// shorter ones. Unreached relies on that to tell a real entry from a default tuple.
    /// </summary>
    private readonly List<(float Y, float From, float To)> _driven = [];

    public TrackCheck(LevelRecord level, TemplateCatalog catalog, ErrorSink errors)
    {
        _level = level;
        _errors = errors;
        for (int i = 0; i < level.Sections.Count; i++)
        {
            var s = level.Sections[i];
            bool gap = s.Template == TemplateNames.Gap;
            // A gap has no steering curve and stores null. The lookups that go on to read Curve
            // filter gaps out first, so a new lookup must do the same.
            _pieces.Add(new Piece(i, gap, s.Z, s.X, s.Y, gap ? null : FieldBinding.Bind<RoadSettings>(s.Fields).Curve));
        }

        for (int i = 0; i < level.Objects.Count; i++)
        {
            var o = level.Objects[i];
            if (o.Template is TemplateNames.Ramp or TemplateNames.Drop)
            {
                bool ramp = o.Template == TemplateNames.Ramp;
                var (targetY, curve) = HeightChange.Of(o);
                // A change that names no curve holds an empty string, which CheckCurve compares
                // with the road's curve like any other name.
                _changes.Add(new Change(i, ramp, o.At.Z, o.At.Y, targetY, curve ?? ""));
            }
        }

        // List.Sort is not stable, so the index decides between changes at the same z and keeps
        // them in level order. Run needs ascending z because its cursor only moves forward.
        _changes.Sort((a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Index.CompareTo(b.Index));
    }

    /// <summary>The stretch the road must cover: from 12 behind the start to 5 past the bonus start.</summary>
    public float Start => _level.Player.At.Z - TrackLimits.RoadBehindStart;

    public float End => _level.BonusStart + TrackLimits.RoadPastBonusStart;

    public void Run()
    {
        // The sink may already hold errors from elsewhere, so the count taken here lets the end of
        // Run tell whether this walk added its own.
        int before = _errors.Count;
        var at = _level.Player.At;
        // Where roads are stacked over the start, the lowest wins: with roads at y 0 and y 5 under
        // the same x and z, the walk begins at y 0.
        var under = _pieces.Where(p => !p.IsGap && p.Z.Contains(at.Z) && p.X.Contains(at.X)).OrderBy(p => p.Y).FirstOrDefault();
        if (under is null)
        {
            _errors.Add("player.at", $"no road under the start at x {Number(at.X)}, z {Number(at.Z)}; expected a road section covering the start");
            return;
        }

        // Without a y the start simply stands on the road. A wrong y or start curve is reported
        // but does not stop the walk, which continues with the road's own height and curve.
        if (at.Y is float y && MathF.Abs(y - under.Y) > Tolerance)
        {
            _errors.Add("player.at", $"the start is at y {Number(y)} but the road under it is at y {Number(under.Y)}; expected y {Number(under.Y)}, or [x, z]");
        }

        if (_level.Player.StartCurve != under.Curve)
        {
            _errors.Add("player.startCurve", $"\"{_level.Player.StartCurve}\" is not the curve of the road under the start ({Name(under)}); expected \"{under.Curve}\"");
        }

        float height = under.Y;
        string curve = under.Curve!;
        float cursor = Start;
        foreach (var change in _changes)
        {
            string path = JsonPath.Index("objects", change.Index);
            // After a ramp the cursor is where the landing road begins. If a ramp at z 50 lands on
            // a road starting at z 58, a drop at z 55 is rejected and z 58 is named as the
            // earliest position.
            if (change.Z < cursor)
            {
                _errors.Add(JsonPath.Property(path, "at"), change.Z < at.Z
                    ? $"stands at z {Number(change.Z)}, behind the player's start at z {Number(at.Z)}; expected a z the player reaches"
                    : $"stands at z {Number(change.Z)}, where the player is still in the air after the ramp before it; expected z {Number(cursor)} or later");
                return;
            }

            // The stretch up to the change is checked with the old height and curve, before the
            // change itself is judged, so its faults are reported even when the change then ends
            // the walk.
            Cover(height, curve, cursor, change.Z);
            if (change.StandY is float stand && MathF.Abs(stand - height) > Tolerance)
            {
                _errors.Add(JsonPath.Property(path, "at"), $"stands at y {Number(stand)}, but the player passes z {Number(change.Z)} at y {Number(height)}; expected y {Number(height)}, or [x, z] to stand on the road");
                return;
            }

            string target = JsonPath.Property(path, "fields.targetY");
            if (change.IsRamp)
            {
                if (change.TargetY <= height + Tolerance)
                {
                    _errors.Add(target, $"{Number(change.TargetY)} is not above y {Number(height)}, the road the ramp stands on; expected more than {Number(height)} (a drop leads down)");
                    return;
                }

                // The landing road may begin before the ramp, running above it, or up to JumpReach
                // after it, but must extend beyond the ramp. When several qualify, the one that
                // begins first is taken.
                var landing = _pieces
                    .Where(p => !p.IsGap && Same(p.Y, change.TargetY) && p.Z.To > change.Z && p.Z.From <= change.Z + TrackLimits.JumpReach)
                    .OrderBy(p => p.Z.From)
                    .FirstOrDefault();
                if (landing is null)
                {
                    _errors.Add(target, $"no road at y {Number(change.TargetY)} begins within {Number(TrackLimits.JumpReach)} units after the ramp at z {Number(change.Z)}; expected a road section at y {Number(change.TargetY)} starting by z {Number(change.Z + TrackLimits.JumpReach)}");
                    return;
                }

                CheckCurve(change, landing, JsonPath.Property(path, "fields.targetCurve"), "leads to");
                // The flight needs no road beneath it, so checking resumes at the landing. For a
                // ramp at z 100, a road from z 104 gives cursor 104, while one from z 90 gives
                // 100.
                cursor = MathF.Max(change.Z, landing.Z.From);
                // The road's curve is carried on, not the one the ramp names, so a wrong
                // targetCurve is reported once and not again by Cover along the new road.
                curve = landing.Curve!;
            }
            else
            {
                if (change.TargetY >= height - Tolerance)
                {
                    // A drop that does not lead down may belong to a higher road the walk never
                    // got onto. With the player at y 0, a drop to y 0 and a road at y 5 overhead,
                    // the hint names that road.
                    var above = _pieces.FirstOrDefault(p => !p.IsGap && p.Y > height + Tolerance && p.Z.Contains(change.Z));
                    string hint = above is null ? "" : $"; the road at y {Number(above.Y)} here ({Name(above)}) has no ramp leading up to it";
                    _errors.Add(target, $"{Number(change.TargetY)} is not below y {Number(height)}, the road the drop stands on; expected less than {Number(height)} (a ramp leads up){hint}");
                    return;
                }

                // Unlike a ramp, a drop gets no reach: the lower road must already lie under it
                // and continue past it. A road that ends exactly at the drop's z does not count.
                var below = _pieces.FirstOrDefault(p => !p.IsGap && Same(p.Y, change.TargetY) && p.Z.From <= change.Z && p.Z.To > change.Z);
                if (below is null)
                {
                    _errors.Add(target, $"no road at y {Number(change.TargetY)} under the drop at z {Number(change.Z)}; expected a road section at y {Number(change.TargetY)} covering z {Number(change.Z)}");
                    return;
                }

                CheckCurve(change, below, JsonPath.Property(path, "fields.curve"), "drops to");
                cursor = change.Z;
                curve = below.Curve!;
            }

            height = change.TargetY;
        }

        Cover(height, curve, cursor, End);
        // Faults such as a wrong curve let the walk finish, yet unreached roads are only looked
        // for when it added no error, so that they are not reported on top of another fault.
        if (_errors.Count == before)
        {
            Unreached();
        }
    }

    /// <summary>A road above the player's path that the player never drives on has no ramp leading up to it.</summary>
    private void Unreached()
    {
        foreach (var piece in _pieces)
        {
            // Both comparisons are strict, so a road that merely touches the end of a driven
            // stretch at its height does not count as driven.
            if (piece.IsGap || _driven.Any(d => Same(d.Y, piece.Y) && d.From < piece.Z.To && piece.Z.From < d.To))
            {
                continue;
            }

            float middle = piece.Z.Middle;
            // The middle stands for the whole road. With no stretch there, FirstOrDefault gives a
            // tuple of zeros, which the To > From test below rejects; roads outside the driven
            // range or under the path are therefore passed over.
            var below = _driven.FirstOrDefault(d => d.From <= middle && middle <= d.To);
            if (_driven.Count > 0 && below.To > below.From && below.Y < piece.Y)
            {
                _errors.Add(Name(piece), $"the player never reaches this road at y {Number(piece.Y)}: no ramp leads up to it; expected a ramp (template \"ramp\", targetY {Number(piece.Y)}) before z {Number(piece.Z.From)}");
            }
        }
    }

    private void CheckCurve(Change change, Piece road, string path, string verb)
    {
        if (change.Curve != road.Curve)
        {
            _errors.Add(path, $"\"{change.Curve}\" is not the curve of the road it {verb} ({Name(road)}); expected \"{road.Curve}\"");
        }
    }

    /// <summary>Checks the road at <paramref name="height"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void Cover(float height, string curve, float from, float to)
    {
        // This also covers a range that runs backwards, as when the last landing begins past End.
        if (to - from <= Tolerance)
        {
            return;
        }

        _driven.Add((height, from, to));

        // Cutting at the z edges of roads and gaps at this height keeps the covering pieces the
        // same within an interval, so one sample at its midpoint is enough. For 0 to 100 with a
        // road to 60 and a gap from 40 to 50, the cuts are 0, 40, 50, 60 and 100.
        var points = new SortedSet<float> { from, to };
        foreach (var p in _pieces)
        {
            if (Same(p.Y, height))
            {
                AddInside(points, p.Z.From, from, to);
                AddInside(points, p.Z.To, from, to);
            }
        }

        var bounds = points.ToList();
        Fault? run = null;
        float runFrom = from;
        float runTo = from;
        for (int i = 0; i + 1 < bounds.Count; i++)
        {
            float p = bounds[i];
            float q = bounds[i + 1];
            var fault = Classify(height, curve, (p + q) * 0.5f, p, q);
            // Neighbouring intervals with equal faults become one message. If a road covers only x
            // -4 to 0 from z 0 to 60 and a gap within that x range splits it at 40 and 50, the
            // three equal Narrow faults are reported as z 0 to 60.
            if (run is { } current && fault == current)
            {
                runTo = q;
                continue;
            }

            if (run is { } done)
            {
                Report(done, height, curve, runFrom, runTo);
            }

            run = fault;
            runFrom = p;
            runTo = q;
        }

        // The loop reports a run only when the next interval differs, so one that lasts to the end
        // is still pending here.
        if (run is { } last)
        {
            Report(last, height, curve, runFrom, runTo);
        }
    }

    /// <summary>
    /// Returns the first fault that applies, or null for a sound interval: no piece at this height,
    /// then only gaps, then open width, then a wrong curve. The later tests rely on the earlier
    /// ones having found a road.
    /// </summary>
    private Fault? Classify(float height, string curve, float z, float from, float to)
    {
        var roads = _pieces.Where(p => !p.IsGap && Same(p.Y, height) && p.Z.Contains(z)).ToList();
        var gaps = _pieces.Where(p => p.IsGap && Same(p.Y, height) && p.Z.Contains(z)).ToList();
        if (roads.Count == 0 && gaps.Count == 0)
        {
            var others = _pieces.Where(p => !p.IsGap && !Same(p.Y, height) && p.Z.Contains(z)).ToList();
            // A higher road is preferred to a lower one, and the nearest in height is taken: at y
            // 0 with roads at 5, 10 and -5, the result is a rise to 5.
            var higher = others.Where(p => p.Y > height).OrderBy(p => p.Y).FirstOrDefault();
            if (higher is not null)
            {
                return new Fault(FaultKind.Rise, higher.Index, higher.Y, "");
            }

            var lower = others.Where(p => p.Y < height).OrderByDescending(p => p.Y).FirstOrDefault();
            if (lower is not null)
            {
                return new Fault(FaultKind.Fall, lower.Index, lower.Y, "");
            }

            // The blame goes to the piece that ends where the hole begins, otherwise to the one
            // that begins where it ends. With neither, the index is -1 and Report points at the
            // section list as a whole.
            var near = _pieces.FirstOrDefault(p => Same(p.Y, height) && MathF.Abs(p.Z.To - from) <= Tolerance)
                ?? _pieces.FirstOrDefault(p => Same(p.Y, height) && MathF.Abs(p.Z.From - to) <= Tolerance);
            return new Fault(FaultKind.Missing, near?.Index ?? -1, 0, "");
        }

        if (roads.Count == 0)
        {
            return new Fault(FaultKind.FullGap, gaps[0].Index, 0, "");
        }

        // Gaps count as covered width here, since a gap marks a lane as missing on purpose; only x
        // ranges with neither road nor gap are left open.
        string covered = Covered(roads.Concat(gaps));
        if (covered.Length > 0)
        {
            return new Fault(FaultKind.Narrow, roads[0].Index, 0, covered);
        }

        var other = roads.FirstOrDefault(r => r.Curve != curve);
        return other is null ? null : new Fault(FaultKind.Curve, other.Index, 0, other.Curve ?? "");
    }

    private void Report(Fault fault, float height, string curve, float from, float to)
    {
        string h = Number(height);
        string span = $"from z {Number(from)} to z {Number(to)}";
        string section = fault.Culprit >= 0 ? JsonPath.Index("sections", fault.Culprit) : "sections";
        switch (fault.Kind)
        {
            case FaultKind.Rise:
                _errors.Add(section, $"the road rises from y {h} to y {Number(fault.OtherY)} at z {Number(from)} with no ramp before it; expected a ramp (template \"ramp\", targetY {Number(fault.OtherY)}) before z {Number(from)}");
                break;
            case FaultKind.Fall:
                _errors.Add(section, $"the road falls from y {h} to y {Number(fault.OtherY)} at z {Number(from)} with no drop; expected a drop (template \"drop\", targetY {Number(fault.OtherY)}) at the end of the road at y {h}");
                break;
            case FaultKind.Missing:
                _errors.Add(fault.Culprit >= 0 ? JsonPath.Property(section, "z") : section, $"no road at y {h} {span}; expected the road at the player's height to run without a break from z {Number(Start)} to z {Number(End)} (5 past bonusStart)");
                break;
            case FaultKind.FullGap:
                _errors.Add(section, $"the gap leaves no road at y {h} {span}; expected road beside it for the player to steer around it (or a platform above it)");
                break;
            case FaultKind.Narrow:
                _errors.Add(JsonPath.Property(section, "x"), $"{span} the road at y {h} covers only x {fault.Detail}; expected the whole width from x -4 to 4 (mark a missing lane with a gap)");
                break;
            case FaultKind.Curve:
                _errors.Add(JsonPath.Property(section, "fields.curve"), $"\"{fault.Detail}\" is not the curve the player steers with here (\"{curve}\"); expected \"{curve}\": the steering curve changes only at a ramp (targetCurve) or a drop (curve)");
                break;
        }
    }

    /// <summary>The covered x stretches as text when they leave part of the road's width open; empty when they cover it all.</summary>
    private static string Covered(IEnumerable<Piece> pieces)
    {
        var stretches = new List<(float From, float To)>();
        foreach (var p in pieces.OrderBy(p => p.X.From))
        {
            if (stretches.Count > 0 && p.X.From <= stretches[^1].To + Tolerance)
            {
                // Sorting by left edge means only the last stretch can join the next piece. Taking
                // the larger right edge stops a nested piece from shrinking it: -4 to 4 followed
                // by -1 to 1 stays -4 to 4.
                stretches[^1] = (stretches[^1].From, MathF.Max(stretches[^1].To, p.X.To));
            }
            else
            {
                stretches.Add((p.X.From, p.X.To));
            }
        }

        // A single stretch means there is no hole, and it may reach beyond the road's edges.
        // Pieces from -4 to -1 and 2 to 4 stay separate and give "-4 to -1 and 2 to 4".
        bool whole = stretches.Count == 1
            && stretches[0].From <= -TrackLimits.RoadHalfWidth + Tolerance
            && stretches[0].To >= TrackLimits.RoadHalfWidth - Tolerance;
        return whole ? "" : string.Join(" and ", stretches.Select(s => $"{Number(s.From)} to {Number(s.To)}"));
    }

    private static void AddInside(SortedSet<float> points, float z, float from, float to)
    {
        // Edges at or near the ends are left out, which avoids sliver intervals there that would
        // be judged as faults of their own.
        if (z > from + Tolerance && z < to - Tolerance)
        {
            points.Add(z);
        }
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= Tolerance;

    private static string Name(Piece piece) => JsonPath.Index("sections", piece.Index);

    private enum FaultKind
    {
        Rise,
        Fall,
        Missing,
        FullGap,
        Narrow,
        Curve,
    }

    /// <summary>
    /// Cover merges by value equality over these members, so a member that varied between intervals
    /// would split one message into several. OtherY matters only for Rise and Fall; Detail holds
    /// the covered x text for Narrow and the road's curve for Curve.
    /// </summary>
    private readonly record struct Fault(FaultKind Kind, int Culprit, float OtherY, string Detail);

    /// <summary>
    /// Index is the position in the level's section list and must stay so, because error paths are
    /// built from it.
    /// </summary>
    private sealed record Piece(int Index, bool IsGap, Extent Z, Extent X, float Y, string? Curve);

    /// <summary>
    /// StandY is null when the object was placed without a height, and Run then skips the height
    /// comparison.
    /// </summary>
    private sealed record Change(int Index, bool IsRamp, float Z, float? StandY, float TargetY, string Curve);
}
