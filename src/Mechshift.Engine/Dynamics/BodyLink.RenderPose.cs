using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// The render half of a body link. Physics steps every 0.01 s while frames come at 60, 100 or 144 a second, so
/// a body shown at its last simulated pose moves in uneven jumps. An interpolated body's transform shows the
/// pose between the last two steps for the time left in the accumulator, and takes the simulated pose back
/// before the next physics phase. The game sees the render pose; a placement it makes on top of it (a flight
/// step setting the height) is carried over to the simulated pose as the same offset.
/// </summary>
internal sealed partial class BodyLink
{
    Vector3 stepStartPosition, stepEndPosition, renderPosition;
    Quaternion stepStartRotation = Quaternion.Identity, stepEndRotation = Quaternion.Identity, renderRotation = Quaternion.Identity;
    bool hasStepPoses, showsRenderPose, placedOverRenderPose;
    int renderVersion;

    bool interpolates => rigidbody is { interpolate: true, isKinematic: false };

    void OwnerPoseOfBody(out Vector3 position, out Quaternion rotation)
    {
        var q = body.Orientation.ToQ();
        rotation = offsetRotation == Quaternion.Identity ? q : q * Quaternion.Conjugate(offsetRotation);
        position = body.Position.ToV() - Vector3.Transform(offsetPosition, rotation);
    }

    /// <summary>After the pre-step: where this step starts from.</summary>
    void RecordStepStart()
    {
        placedOverRenderPose = false;
        if (!interpolates) { hasStepPoses = false; return; }
        OwnerPoseOfBody(out stepStartPosition, out stepStartRotation);
    }

    /// <summary>After the world step: where it ended.</summary>
    void RecordStepEnd()
    {
        if (!interpolates) { hasStepPoses = false; return; }
        OwnerPoseOfBody(out stepEndPosition, out stepEndRotation);
        hasStepPoses = true;
    }

    /// <summary>A teleport: nothing to blend from.</summary>
    void ForgetStepPoses()
    {
        hasStepPoses = showsRenderPose = placedOverRenderPose = false;
    }

    /// <summary>Puts the simulated pose back (plus any placement the game made over the render pose) before physics runs.</summary>
    public void RestoreSimulatedPose()
    {
        if (!showsRenderPose) return;
        showsRenderPose = false;
        if (owner.version != renderVersion)
        {
            var turn = owner.rotation * Quaternion.Conjugate(renderRotation);
            var shift = owner.position - renderPosition;
            stepEndPosition += shift;
            stepStartPosition += shift;
            stepEndRotation = Quaternion.Normalize(turn * stepEndRotation);
            stepStartRotation = Quaternion.Normalize(turn * stepStartRotation);
            placedOverRenderPose = true;
        }
        owner.SetPositionAndRotation(stepEndPosition, stepEndRotation);
        // A placement stays unsynced, so the next pre-step moves the body there.
        if (!placedOverRenderPose) syncedVersion = owner.version;
    }

    /// <summary>Shows the pose <paramref name="fraction"/> of the way from the last step's start to its end.</summary>
    public void ShowRenderPose(float fraction)
    {
        if (!hasStepPoses || !interpolates) return;
        if (owner.version != syncedVersion && !placedOverRenderPose) return; // moved by someone else since the step
        renderPosition = Vector3.Lerp(stepStartPosition, stepEndPosition, fraction);
        renderRotation = Quaternion.Slerp(stepStartRotation, stepEndRotation, fraction);
        owner.SetPositionAndRotation(renderPosition, renderRotation);
        renderVersion = owner.version;
        if (!placedOverRenderPose) syncedVersion = owner.version;
        showsRenderPose = true;
    }
}
