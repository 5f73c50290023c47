using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Platform.Cameras;

/// <summary>
/// Sits on the main camera and gives it the view of the newest live virtual camera. When that changes
/// (a newer camera goes live, or the one with the view goes and an older live one takes it back) the view
/// travels there over <see cref="blendTime"/> with the brain's ease, starting from wherever the camera
/// is, so a blend interrupted halfway carries on smoothly. Taking the view from nothing is a cut: nothing
/// was being shown to blend from. With no live virtual camera the main camera is left where it is.
/// Blends run on real time by default: the level tour plays while the game is paused.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>After everything else in the late update, so the view follows this frame's final poses.</summary>
    public const int ExecutionOrder = 10_000;

    float blendSeconds = 2f;
    VirtualCamera? current;
    Camera? cam;
    bool blending;
    float elapsed, duration;
    Vector3 fromPosition;
    Quaternion fromRotation;
    float fromFov;

    public override int executionOrder => ExecutionOrder;

    /// <summary>Seconds a blend takes; 0 cuts.</summary>
    public float blendTime
    {
        get => blendSeconds;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(blendTime), value, "blend time must be 0 or more seconds");
            blendSeconds = value;
        }
    }

    /// <summary>
    /// A shake on top of the view: its local position (in the camera's own axes) is added to the blended pose each
    /// frame, so a shake tween started on it is never overwritten by the brain and never moves the camera for good.
    /// </summary>
    public Transform shakeOffset => shake ??= new SceneObject("CameraShake", transform).transform;

    Transform? shake;

    public CameraBlendStyle blendStyle = CameraBlendStyle.EaseInOut;
    public bool ignoreTimeScale = true;

    /// <summary>The virtual camera whose view is shown (or being blended into).</summary>
    public VirtualCamera? activeCamera => current;
    public bool isBlending => blending;
    /// <summary>0..1 through the running blend (before the ease); 1 when not blending.</summary>
    public float blendProgress => blending && duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    protected override void OnCreate() => cam = GetComponent<Camera>();

    protected override void OnLateUpdate()
    {
        var top = VirtualCameras.Top;
        if (top != current)
        {
            if (top == null) blending = false;
            else StartBlend(top);
            current = top;
        }
        if (current == null) return;

        var pos = current.transform.position;
        var rot = current.transform.rotation;
        float fov = current.fieldOfView;
        if (blending)
        {
            elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            float t = CameraBlendCurve.Evaluate(blendStyle, duration > 0 ? elapsed / duration : 1f);
            pos = Vector3.Lerp(fromPosition, pos, t);
            rot = Quaternion.Slerp(fromRotation, rot, t);
            fov = fromFov + (fov - fromFov) * t;
            if (elapsed >= duration) blending = false;
        }
        if (shake != null) pos += Vector3.Transform(shake.localPosition, rot);
        transform.SetPositionAndRotation(pos, rot);
        cam ??= GetComponent<Camera>();
        if (cam != null) cam.fieldOfView = fov;
    }

    void StartBlend(VirtualCamera next)
    {
        float time = next.blendIn >= 0 ? next.blendIn : blendSeconds;
        if (current == null || time <= 0 || blendStyle == CameraBlendStyle.Cut)
        {
            blending = false;
            return;
        }
        fromPosition = transform.position;
        fromRotation = transform.rotation;
        fromFov = cam?.fieldOfView ?? current.fieldOfView;
        elapsed = 0;
        duration = time;
        blending = true;
    }
}
