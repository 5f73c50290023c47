using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Cameras;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// The vehicle's own view: low behind the car, swinging round after its heading with a lag so a turn shows
/// the car's flank for a moment, looking a little ahead of the nose, and widening the view with speed.
/// </summary>
public sealed class CarChaseCamera : VirtualCamera
{
    public float distance = 9f, height = 3.2f, lookHeight = 1.3f, lookAhead = 4f;
    /// <summary>Seconds for the orbit to follow most of a turn.</summary>
    public float headingDamping = 0.35f;
    public float baseFieldOfView = 62f, fastFieldOfView = 74f;

    float heading;
    bool placed;

    public CarChaseCamera()
    {
        positionDamping = 0.08f;
        rotationDamping = 0.06f;
    }

    public Transform? target
    {
        get => follow;
        set { follow = value; lookAt = value; }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        placed = false;
    }

    protected override Vector3 DesiredPosition(Transform t)
    {
        float want = YawOf(t);
        float dt = Time.deltaTime;
        heading = placed ? heading + DeltaAngle(heading, want) * Follow(headingDamping, dt) : want;
        placed = true;
        var car = t.sceneObject.GetComponent<CarController>();
        if (car != null)
        {
            float fast = Math.Clamp(MathF.Abs(car.forwardSpeed) / car.topSpeed, 0f, 1f);
            fieldOfView = baseFieldOfView + (fastFieldOfView - baseFieldOfView) * fast;
        }
        var orbit = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathEx.Deg2Rad);
        var watched = t.position + Vector3.UnitY * lookHeight;
        return CameraObstruction.Clear(watched, t.position + Vector3.Transform(new Vector3(0, height, distance), orbit));
    }

    protected override Vector3 LookPoint(Transform t)
    {
        var ahead = t.forward;
        ahead.Y = 0f;
        return t.position + Vector3.UnitY * lookHeight + ahead * lookAhead;
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
