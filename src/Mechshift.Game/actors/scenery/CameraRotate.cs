using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>
/// A showroom camera circling its subject about the vertical: one finger dragging sideways spins it, and
/// with no finger down it eases into a slow turn of its own. <see cref="x"/> is the turn per frame, in
/// degrees, eased toward what the finger or the idle turn asks for.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class CameraRotate : Behaviour
{
    /// <summary>Degrees per frame for each pixel of sideways drag (the drag counts at most 2 px a frame).</summary>
    public float cameraRotateSpeed = 5f;
    /// <summary>The idle turn, scaled by <see cref="IdleFactor"/>.</summary>
    public float simplerotate = 5f;
    public Transform vehicleRoot = null!;
    public float x;
    public bool IsRotate = true;

    public const float IdleFactor = 0.02f, MaxDragPixels = 2f, Easing = 3f;

    protected override void OnUpdate()
    {
        float ease = Easing * Time.deltaTime;
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Moved)
                x = MathEx.Lerp(x, Math.Clamp(touch.deltaPosition.X, -MaxDragPixels, MaxDragPixels) * cameraRotateSpeed, Math.Clamp(ease, 0f, 1f));
        }
        else if (IsRotate)
        {
            x = MathEx.Lerp(x, simplerotate * IdleFactor, Math.Clamp(ease, 0f, 1f));
        }
        transform.RotateAround(vehicleRoot.position, Vector3.UnitY, x);
    }
}
