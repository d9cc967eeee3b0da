/*
 * Tells CoroutineScheduler which pass may resume a sequence; Nested matches none.
 */
namespace Maw.Engine.Loop;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Nested,
}
