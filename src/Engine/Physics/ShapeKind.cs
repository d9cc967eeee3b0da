/*
 * Tags a WorldShape as box or sphere, which picks the inertia formula in Rigidbody.UpdateInertia.
 */
namespace Maw.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
}
