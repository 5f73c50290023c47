using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward. <see cref="main"/> is the live camera tagged "MainCamera".</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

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
}
