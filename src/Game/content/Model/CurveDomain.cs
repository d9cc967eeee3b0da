namespace Maw.Game.Content.Model;

/// <summary>Which times a keyed curve is sampled at.</summary>
public enum CurveDomain
{
    /// <summary>Any ascending times.</summary>
    Free,

    /// <summary>Sampled at 0 … 1 only: the first key at time 0, the last at time 1, every key in between.</summary>
    Unit,
}
