namespace Maw.Engine.Physics;

/// <summary>How a value passed to <see cref="Rigidbody.AddForce"/> and its kin changes the body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force (newtons; torque in newton-metres) applied over the next physics step; mass matters.</summary>
    Force,

    /// <summary>An acceleration (m/s²; rad/s² for torque) applied over the next physics step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant impulse (N·s; N·m·s for torque); the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant velocity change (m/s; rad/s for torque); mass is ignored.</summary>
    VelocityChange,
}
