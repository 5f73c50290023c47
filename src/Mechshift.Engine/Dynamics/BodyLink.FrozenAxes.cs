using System.Numerics;
using Jitter2.Dynamics;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Frozen position axes, held by the bridge rather than by Jitter's motion locks. A locked axis takes the body's
/// inverse mass along it to zero, so a contact whose friction tangent lies all but along that axis (a hovering body
/// pressed against a wall, the tangent drifting a few 1e-22 off the vertical) gets an effective mass that is a
/// subnormal number; its inverse overflows to infinity, and once the body comes to rest the solver multiplies that
/// infinity by a relative speed of exactly zero and the body's pose turns NaN. With every linear axis free in the
/// solver each contact row's effective mass is at least the body's inverse mass; the frozen coordinates are put
/// back and their velocity cleared around each step instead.
/// </summary>
internal sealed partial class BodyLink
{
    /// <summary>1 along a free world axis, 0 along a frozen one.</summary>
    Vector3 freeAxes = Vector3.One;
    Vector3 heldPosition;

    bool holdsFrozenAxes => freeAxes != Vector3.One && body.MotionType == MotionType.Dynamic;

    static Vector3 FreeAxes(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    /// <summary>A velocity for the body with its frozen components taken out.</summary>
    public Vector3 WithoutFrozenAxes(Vector3 velocity) => rigidbody is { isKinematic: false } ? velocity * freeAxes : velocity;

    /// <summary>Before the world step: no speed along a frozen axis, and the coordinates to keep.</summary>
    void HoldFrozenAxesBeforeStep()
    {
        if (!holdsFrozenAxes) return;
        body.Velocity = (body.Velocity.ToV() * freeAxes).ToJ();
        heldPosition = body.Position.ToV();
    }

    /// <summary>After the world step: the frozen coordinates back where they were (gravity and contacts moved them
    /// by a millimetre at most), written straight to the body's data so its contacts are kept.</summary>
    void HoldFrozenAxesAfterStep()
    {
        if (!holdsFrozenAxes) return;
        ref var data = ref body.Data;
        var p = data.Position.ToV();
        data.Position = (p * freeAxes + heldPosition * (Vector3.One - freeAxes)).ToJ();
        data.Velocity = (data.Velocity.ToV() * freeAxes).ToJ();
    }
}
