using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward. <see cref="main"/> is the live camera tagged "MainCamera".</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The vertical field of view in degrees, as framed for a 16:9 window (see <see cref="FieldOfViewFor"/>).</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = Color.Hex("#8EC5FF");
    /// <summary>Higher depth draws later (on top).</summary>
    public float depth;

    protected internal override void OnEnable() => RenderRegistry.cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.cameras.Remove(this);

    public static Camera? main
    {
        get
        {
            foreach (var c in RenderRegistry.cameras)
                if (c.sceneObject.CompareTag(MainCameraTag)) return c;
            return RenderRegistry.cameras.Count > 0 ? RenderRegistry.cameras[0] : null;
        }
    }

    public float aspect => Screen.height == 0 ? 1f : Screen.width / (float)Screen.height;

    /// <summary>The window shape every view is framed for.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>
    /// The vertical field of view to draw with at this aspect: <see cref="fieldOfView"/> at 16:9 and wider (a
    /// wider window shows more to the sides); in a narrower window (4:3, square) the view opens up and down
    /// until it shows as much to the sides as at 16:9, so a robot on its stage or a street in a match is not
    /// cut at the window's sides.
    /// </summary>
    public float FieldOfViewFor(float viewAspect)
    {
        if (!(viewAspect > 0) || viewAspect >= FramedAspect) return fieldOfView;
        float halfTan = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad) * FramedAspect / viewAspect;
        return MathF.Min(2f * MathF.Atan(halfTan) * MathEx.Rad2Deg, MaxDrawnFieldOfView);
    }

    const float MaxDrawnFieldOfView = 120f;

    /// <summary>
    /// Where a world point falls in the view: x from the left edge (0) to the right (1), y from the bottom (0) to
    /// the top (1), z its depth in metres along the view (negative behind the camera, where x and y mirror).
    /// The same projection the renderer draws with, at the window's shape (<see cref="FieldOfViewFor"/>).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = transform;
        var d = world - t.position;
        float depth = Vector3.Dot(d, t.forward);
        float tanHalf = MathF.Tan(FieldOfViewFor(aspect) * MathF.PI / 360f);
        float z = MathF.Abs(depth) < 1e-4f ? 1e-4f : depth;
        float x = Vector3.Dot(d, t.right) / (z * tanHalf * aspect);
        float y = Vector3.Dot(d, t.up) / (z * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, depth);
    }
}
