using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Input;

namespace Mechshift.Game.Actors;

/// <summary>
/// Orbits its camera about the vertical axis through <see cref="vehicleRoot"/>: a one-finger sideways drag
/// sets the turn rate, and with no finger (or several) the rate eases back to a slow automatic turn. It turns
/// every frame whatever the time scale; only the easing of the rate stands still while paused.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Designer field names fixed by the scene data.")]
public sealed class CameraRotate : Behaviour
{
    public float cameraRotateSpeed = 5f;
    public float simplerotate = 5f;
    public Transform vehicleRoot = null!;
    /// <summary>Degrees turned per frame, smoothed.</summary>
    public float x;
    public bool IsRotate = true;

    protected override void OnUpdate()
    {
        float t = Math.Clamp(3f * Time.deltaTime, 0f, 1f);
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Moved)
                x += (Math.Clamp(touch.deltaPosition.X, -2f, 2f) * cameraRotateSpeed - x) * t;
        }
        else if (IsRotate)
        {
            x += (simplerotate * 0.02f - x) * t;
        }
        transform.RotateAround(vehicleRoot.position, Vector3.UnitY, x);
    }
}
