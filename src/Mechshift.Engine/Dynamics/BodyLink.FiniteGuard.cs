using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// The bridge's guard against NaN and infinity. A non-finite velocity, force or position handed to a body is
/// refused (the body keeps what it had), and a body a world step left non-finite is put back at rest where the step
/// began; either is logged once per body with its object's name. Left alone such a body throws inside the next
/// step's collision detection and ends the game; guarded, a fault upstream costs a log line.
/// </summary>
internal sealed partial class BodyLink
{
    JVector lastFinitePosition;
    JQuaternion lastFiniteOrientation = JQuaternion.Identity;
    bool reportedNonFinite;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>One warning per body: what was refused and from whom.</summary>
    public static void ReportRefused(ref bool reported, string objectName, string what)
    {
        if (reported) return;
        reported = true;
        Log.Warn($"Physics refused a non-finite {what} on '{objectName}'; the body keeps its last finite state (further ones on it go unreported).");
    }

    void ReportRefused(string what)
    {
        if (rigidbody != null) ReportRefused(ref rigidbody.reportedNonFinite, owner.sceneObject.name, what);
        else ReportRefused(ref reportedNonFinite, owner.sceneObject.name, what);
    }

    /// <summary>Before the step: a transform placed at a non-finite pose goes back to the body's pose.</summary>
    bool RefusedNonFiniteOwnerPose()
    {
        OwnerTargetPose(out var p, out var q);
        if (IsFinite(p) && IsFinite(q)) return false;
        ReportRefused($"position {p} / rotation {q}");
        WriteOwner();
        return true;
    }

    /// <summary>At the end of the pre-step, all that was handed to the body applied: the pose the step starts from.</summary>
    void RecordFinitePose()
    {
        if (!KeptFinite("pose handed to it")) return;
        lastFinitePosition = body.Position;
        lastFiniteOrientation = body.Orientation;
    }

    /// <summary>After the step: a body the solver left non-finite goes back to where the step began, at rest.</summary>
    void KeepFiniteAfterStep() => KeptFinite("pose after a physics step");

    /// <summary>True when the body is finite; otherwise it is put back at its last finite pose, at rest.</summary>
    bool KeptFinite(string what)
    {
        if (IsFinite(body.Position.ToV()) && IsFinite(body.Orientation.ToQ()) && IsFinite(body.Velocity.ToV()) && IsFinite(body.AngularVelocity.ToV())) return true;
        ReportRefused($"{what} (position {body.Position.ToV()}, velocity {body.Velocity.ToV()})");
        // Through the setters: Jitter drops the body's contacts, whose impulses may be non-finite too.
        body.Position = lastFinitePosition;
        body.Orientation = lastFiniteOrientation;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        return false;
    }
}
