/*
 * Selects which InputSystem event a queued entry raises; Up also carries canceled touches.
 */
namespace Maw.Engine.Input;

internal enum FingerEventKind
{
    Down,
    Move,
    Up,
}
