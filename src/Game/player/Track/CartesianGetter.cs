using System.Numerics;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Game.Motion;

namespace Maw.Game.Player.Track;

/// <summary>
/// The track's cross-section curve y = tan(x² / <see cref="divisionFactor"/>) · <see cref="multiplierFactor"/> +
/// <see cref="offsetY"/>, sampled on a grid of <see cref="resolution"/> steps across the steering range. It is
/// symmetric about x = 0, flat at the centre and rising towards both sides (y(2) ≈ 0.304 with the defaults), and
/// has poles where x² / divisionFactor reaches π/2 (|x| ≈ 5.6 with the defaults): steering ranges must stay
/// inside them. A grid point is given by a step width s, an index i and the left bound L: x_i = i·s + L.
/// An authored asset; never changed at run time.
/// </summary>
public sealed class CartesianGetter : Asset
{
    /// <summary>Chord lengths at or below this give no normal (the point is not pushed out).</summary>
    public const float NormaliseEpsilon = 1e-5f;

    private static readonly string[] Fields = ["name", "resolution", "divisionFactor", "multiplierFactor", "offsetY", "betweenOffset"];

    /// <summary>Number of grid steps across the steering range.</summary>
    public int resolution = 100;

    /// <summary>Divisor of x² inside the tangent.</summary>
    public float divisionFactor = 20f;

    /// <summary>Factor on the tangent.</summary>
    public float multiplierFactor = 1.5f;

    /// <summary>Constant height added to the curve.</summary>
    public float offsetY;

    /// <summary>Distance by which a sampled point is pushed out along the curve's normal.</summary>
    public float betweenOffset = 0.1f;

    public CartesianGetter(string name = nameof(CartesianGetter))
        : base(name)
    {
    }

    public int Resolution => resolution;

    public float DivisionFactor => divisionFactor;

    public float MultiplierFactor => multiplierFactor;

    public float OffsetY => offsetY;

    public float BetweenOffset => betweenOffset;

    /// <summary>The curve's height at <paramref name="x"/>, <see cref="offsetY"/> included.</summary>
    public float GetHeight(float x) => Mathc.CartesianFormula(x, divisionFactor, multiplierFactor) + offsetY;

    /// <summary>The curve point (x_i, y(x_i), 0) at grid index <paramref name="index"/>.</summary>
    public Vector3 GetXYPos(float stepWidth, int index, float leftBound)
    {
        float x = (index * stepWidth) + leftBound;
        return new Vector3(x, GetHeight(x), 0f);
    }

    /// <summary>The curve point at grid index <paramref name="index"/> pushed out along the normal by <see cref="betweenOffset"/>.</summary>
    public Vector3 GetCartesianOffsettedYPosition(float stepWidth, int index, float leftBound) =>
        GetCartesianAlternateOffsettedYPosition(stepWidth, index, leftBound, betweenOffset);

    /// <summary>
    /// The curve point C at grid index <paramref name="index"/> pushed out by <paramref name="betweenOffsetedValue"/>
    /// along the normal of the chord from the grid point to its left (index − 1, evaluated even when it lies
    /// outside the steering range) to C. The normal is the chord's direction turned +90° about z: it points to the
    /// upper side of the curve, leaning towards the centre on either half.
    /// </summary>
    public Vector3 GetCartesianAlternateOffsettedYPosition(float stepWidth, int index, float leftBound, float betweenOffsetedValue)
    {
        var current = GetXYPos(stepWidth, index, leftBound);
        var previous = GetXYPos(stepWidth, index - 1, leftBound);
        var pushed = GetAlternateBetweenOffsettedYPos(new Vector2(current.X, current.Y), new Vector2(previous.X, previous.Y), betweenOffsetedValue);
        return new Vector3(pushed, 0f);
    }

    /// <summary><paramref name="current"/> pushed out by <see cref="betweenOffset"/> along the normal of the chord from <paramref name="previous"/>.</summary>
    public Vector2 GetBetweenOffsettedYPos(Vector2 current, Vector2 previous) =>
        GetAlternateBetweenOffsettedYPos(current, previous, betweenOffset);

    /// <summary>
    /// <paramref name="current"/> pushed out by <paramref name="betweenOffsetedValue"/> along (−d.y, d.x), d being
    /// the chord from <paramref name="previous"/> to <paramref name="current"/> normalised; a chord of length
    /// <see cref="NormaliseEpsilon"/> or less pushes nothing.
    /// </summary>
    public Vector2 GetAlternateBetweenOffsettedYPos(Vector2 current, Vector2 previous, float betweenOffsetedValue)
    {
        var chord = current - previous;
        float length = chord.Length();
        var d = length > NormaliseEpsilon ? chord / length : Vector2.Zero;
        var normal = new Vector2(-d.Y, d.X);
        return current + (normal * betweenOffsetedValue);
    }

    /// <summary>The grid's step width across [<paramref name="leftBound"/>, <paramref name="rightBound"/>]: |R − L| / <see cref="resolution"/> (a resolution below 1 counts as 1).</summary>
    public float GetStepWidth(float leftBound, float rightBound) => MathF.Abs(rightBound - leftBound) / Math.Max(1, resolution);

    /// <summary>
    /// The grid index of <paramref name="x"/>: the clamped linear map from [L, R] onto [0, <see cref="resolution"/>]
    /// in double precision, truncated towards zero. x at or beyond L gives 0, at or beyond R gives the resolution
    /// (mirrored for L &gt; R).
    /// </summary>
    public int GetGridIndex(float x, float leftBound, float rightBound) =>
        (int)Math.Truncate(Mathc.ClampedMap(x, leftBound, rightBound, 0d, Math.Max(1, resolution)));

    /// <summary>
    /// A curve asset from JSON: the five fields by name ("resolution" at least 1, "divisionFactor" not 0, the
    /// others finite; missing ones keep their defaults) and an optional "name" (else <paramref name="name"/>).
    /// </summary>
    /// <exception cref="AuthoringException">The text is not valid JSON or a field is unusable; each error names its field.</exception>
    public static CartesianGetter FromJson(string json, string name = nameof(CartesianGetter)) =>
        AuthoringReader.Parse(json, (r, e, p) => Read(r, e, p, name));

    /// <inheritdoc cref="FromJson(string, string)"/>
    public static CartesianGetter FromJson(JsonElement element, string name = nameof(CartesianGetter), string path = "") =>
        AuthoringReader.Read(element, path, (r, e, p) => Read(r, e, p, name));

    private static CartesianGetter Read(AuthoringReader reader, JsonElement element, string path, string name)
    {
        var curve = new CartesianGetter(name);
        if (!reader.Object(element, path, Fields))
        {
            return curve;
        }

        curve.Name = reader.String(element, "name", path) ?? name;
        curve.resolution = reader.Integer(element, "resolution", path, curve.resolution, 1);
        curve.divisionFactor = reader.Number(element, "divisionFactor", path, curve.divisionFactor);
        if (curve.divisionFactor == 0f)
        {
            reader.Error(AuthoringReader.Join(path, "divisionFactor"), "must not be 0");
        }

        curve.multiplierFactor = reader.Number(element, "multiplierFactor", path, curve.multiplierFactor);
        curve.offsetY = reader.Number(element, "offsetY", path, curve.offsetY);
        curve.betweenOffset = reader.Number(element, "betweenOffset", path, curve.betweenOffset);
        return curve;
    }
}
