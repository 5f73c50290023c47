using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering.Culling;

namespace Mechshift.Engine.Rendering;

/// <summary>The live renderers, lights, cameras and occluders, kept by their own enable/disable so the backend never walks the scene graph.</summary>
public static class RenderRegistry
{
    public static readonly List<MeshRenderer> renderers = new(1024);
    public static readonly List<Light> lights = new(8);
    public static readonly List<Camera> cameras = new(4);
    public static readonly List<ImageEffect> imageEffects = new(4);
    public static readonly List<Occluder> occluders = new(4);
    /// <summary>Bumped whenever a static renderer comes or goes, so what was drawn once from them is drawn again.</summary>
    public static int staticVersion { get; internal set; }

    static RenderRegistry() => GameLoop.ResetHooks += ResetState;

    internal static void ResetState()
    {
        renderers.Clear();
        lights.Clear();
        cameras.Clear();
        imageEffects.Clear();
        occluders.Clear();
        staticVersion++;
    }
}
