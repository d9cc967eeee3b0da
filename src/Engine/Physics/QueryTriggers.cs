namespace Maw.Engine.Physics;

/// <summary>Whether a ray, sphere or overlap query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are skipped.</summary>
    Ignore,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,
}
