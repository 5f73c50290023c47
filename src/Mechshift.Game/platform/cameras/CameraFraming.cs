using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Cameras;

/// <summary>
/// How the player's follow camera frames this form while it is in play. Forms differ in where the machine
/// sits against the body the camera follows (the gunship hangs below it, where the walking robot has its
/// legs), so each form the follow camera watches carries its own height and distance and hands them to the
/// camera every frame it is active; the camera eases over with its own damping. Held each frame rather than
/// set once on activation, because the match switches the forms on and off in its own order (both are live
/// for a moment while it sets up), and the form in play must win whatever that order is.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    public FollowCamera? followCamera;
    /// <summary>Metres above the watched head, before the look's orbit.</summary>
    public float height = 4f;
    /// <summary>Metres behind the watched head, before the look's orbit.</summary>
    public float distance = 10f;

    protected override void OnUpdate()
    {
        if (followCamera is not { IsAlive: true } cam) return;
        cam.height = height;
        cam.distance = distance;
    }
}
