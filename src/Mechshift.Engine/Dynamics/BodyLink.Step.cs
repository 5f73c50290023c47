/*
 * Carries a body link through one physics step: the pre-step methods turn transform changes and
 * queued rigidbody requests into body poses, velocities and impulses, and the post-step method
 * writes the simulated pose back to the transform. Comparing the owner's version with
 * syncedVersion shows whether the transform changed since the two last agreed. A static collider
 * needs only the pre-step, because its body just follows the transform. For a rigidbody,
 * drivenByTransform hands the pre-step's choice to PostStepRigidbody, so the two must run in that
 * order around the step.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechshift.Engine.Dynamics;

/// <summary>The per-step half of a body link: transforms into the body before the step, the body into the transform after.</summary>
internal sealed partial class BodyLink
{
    /// <summary>Moves a non-dynamic body to a target pose over one step by velocity, so it pushes rather than overlaps.</summary>
    void DriveTo(Vector3 target, Quaternion targetRot, float dt)
    {
        var p = body.Position.ToV();
        var q = body.Orientation.ToQ();
        var d = target - p;
        if (d.LengthSquared() > TeleportDistance * TeleportDistance || JitterConvert.AngleBetween(q, targetRot) > TeleportAngle)
        {
            body.Position = target.ToJ();
            body.Orientation = targetRot.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        // Needs dt above zero. A 0.1 unit move with dt 0.02 gives 5 units per second, which covers
        // the distance in exactly one step.
        body.Velocity = (d / dt).ToJ();
        body.AngularVelocity = JitterConvert.AngularVelocityBetween(q, targetRot, dt).ToJ();
    }

    // ---- per step ----

    public void PreStepStatic(float dt)
    {
        if (owner.version == syncedVersion)
        {
            if (!moving) return;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            // A new move resets the count, so only the 50th unchanged step in a row makes the body
            // static; a collider that pauses briefly stays kinematic.
            if (++stillSteps < StillStepsBeforeStatic) return;
            moving = false;
            body.MotionType = MotionType.Static;
            PlaceAtOwner();
            return;
        }
        if (RefusedNonFiniteOwnerPose()) return;
        if (JitterConvert.Abs(owner.lossyScale) != staticCollider!.builtScale)
        {
            Rebuild();
            return;
        }
        OwnerTargetPose(out var p, out var q);
        if (!moving)
        {
            // Must come before DriveTo, because a static body is not carried along by its
            // velocity.
            body.MotionType = MotionType.Kinematic;
            moving = true;
        }
        DriveTo(p, q, dt);
        syncedVersion = owner.version;
        stillSteps = 0;
    }

    public void PreStepRigidbody(float dt)
    {
        var rb = rigidbody!;
        ApplyDamping(dt);
        bool moved = owner.version != syncedVersion && !RefusedNonFiniteOwnerPose();
        if (moved && JitterConvert.Abs(owner.lossyScale) != builtOwnerScale) Rebuild();
        if (hasChildColliders) FollowChildColliders();
        CheckLayers();

        drivenByTransform = false;
        if (rb.isKinematic)
        {
            bool drive = moved || rb.hasMovePosition || rb.hasMoveRotation;
            if (drive)
            {
                Vector3 p;
                Quaternion q;
                if (moved) OwnerTargetPose(out p, out q);
                else
                {
                    p = body.Position.ToV();
                    q = body.Orientation.ToQ();
                }
                if (rb.hasMoveRotation) q = rb.moveRotationTarget;
                // The target is for the owner's origin, so the offset is added, turned by the
                // final rotation; hence q is settled first. With offset (0,1,0), no rotation and
                // target (3,0,0), the body goes to (3,1,0).
                if (rb.hasMovePosition) p = rb.movePositionTarget + Vector3.Transform(offsetPosition, q);
                drivenByTransform = moved && !rb.hasMovePosition && !rb.hasMoveRotation;
                DriveTo(p, q, dt);
            }
            else
            {
                body.Velocity = rb.kinematicVelocity.ToJ();
                body.AngularVelocity = rb.kinematicAngularVelocity.ToJ();
            }
        }
        else
        {
            if (moved) TeleportToOwner();
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                var q = rb.hasMoveRotation ? rb.moveRotationTarget : body.Orientation.ToQ();
                var p = rb.hasMovePosition ? rb.movePositionTarget + Vector3.Transform(offsetPosition, q) : body.Position.ToV();
                body.Position = p.ToJ();
                body.Orientation = q.ToJ();
            }
            if (rb.pendingForce != Vector3.Zero) ApplyImpulse(rb.pendingForce * dt, null);
            if (rb.pendingTorque != Vector3.Zero) ApplyAngularImpulse(rb.pendingTorque * dt);
            if (rb.pendingAngularAcceleration != Vector3.Zero)
            {
                // Added straight to the velocity, without the inertia that torque goes through, so
                // the body has to be woken here.
                body.AngularVelocity += (rb.pendingAngularAcceleration * dt).ToJ();
                body.SetActivationState(true);
            }
        }
        // Cleared in both branches: forces queued on a kinematic body are dropped, not saved until
        // it turns dynamic.
        rb.pendingForce = rb.pendingTorque = rb.pendingAngularAcceleration = Vector3.Zero;
        rb.hasMovePosition = rb.hasMoveRotation = false;
        HoldFrozenAxesBeforeStep();
        RecordFinitePose();
        RecordStepStart();
    }

    public void PostStepRigidbody()
    {
        KeepFiniteAfterStep();
        HoldFrozenAxesAfterStep();
        bool active = body.IsActive;
        // wasActive allows one more write after the body falls asleep, so its resting pose still
        // reaches the transform.
        if (drivenByTransform) syncedVersion = owner.version; // the transform is already where the body went
        else if (active || wasActive) WriteOwner();
        wasActive = active;
        RecordStepEnd();
    }

    /// <summary>True while this body moves: dynamic and awake, kinematic and awake, or a static collider being carried.</summary>
    public bool isMovingNonDynamic => body.IsActive && body.MotionType == MotionType.Kinematic;
}
