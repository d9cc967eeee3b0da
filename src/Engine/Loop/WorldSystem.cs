namespace Maw.Engine.Loop;

/// <summary>
/// An engine subsystem that takes part in the frame (input, physics, interface events, tweens,
/// animation). Each hook runs at its fixed place in <see cref="World.Step"/>; systems run in the
/// order they were added.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>After the clock: read the platform's input.</summary>
    protected internal virtual void SampleInput()
    {
    }

    /// <summary>Inside each physics step, after the behaviours' physics callbacks.</summary>
    protected internal virtual void PhysicsStep(float fixedDeltaTime)
    {
    }

    /// <summary>After the physics steps: pointer presses and clicks on the interface.</summary>
    protected internal virtual void ProcessInterface()
    {
    }

    /// <summary>After the per-frame updates.</summary>
    protected internal virtual void UpdateTweens(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>After sequences and delayed calls, before the late updates.</summary>
    protected internal virtual void Animate(float deltaTime)
    {
    }

    /// <summary>Last thing in the frame, after end-of-frame waits.</summary>
    protected internal virtual void EndFrame()
    {
    }

    /// <summary>A non-additive scene load is about to drop the old scene.</summary>
    protected internal virtual void SceneUnloading()
    {
    }
}
