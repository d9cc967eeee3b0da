namespace Maw.Engine.Loop;

/// <summary>
/// An engine subsystem that takes part in the frame. Each hook is named for its place in
/// <see cref="World.Step"/>, not for the system that uses it; systems run in the order they were added.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>After the clock, before any start or physics step: read the platform's devices.</summary>
    protected internal virtual void FrameStart()
    {
    }

    /// <summary>Inside each fixed step, after the behaviours' <c>FixedUpdate</c>; <paramref name="fixedDeltaTime"/> in seconds.</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After the fixed steps, before the per-frame updates.</summary>
    protected internal virtual void AfterFixedSteps()
    {
    }

    /// <summary>After the per-frame updates; scaled and unscaled frame time in seconds.</summary>
    protected internal virtual void AfterUpdate(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>After sequences, delayed calls and due timed destroys, before the late updates.</summary>
    protected internal virtual void AfterSequences(float deltaTime)
    {
    }

    /// <summary>After the late updates and the destruction flush, before the host renders.</summary>
    protected internal virtual void AfterLateUpdate(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>Last thing in the frame, after end-of-frame waits.</summary>
    protected internal virtual void FrameEnd()
    {
    }

    /// <summary>A non-additive scene load is about to drop the old scene.</summary>
    protected internal virtual void SceneUnloading()
    {
    }
}
