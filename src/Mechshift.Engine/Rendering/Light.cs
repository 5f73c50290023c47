using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering;

/// <summary>A directional light (the sun) or a point light.</summary>
public enum LightType { Directional, Point }
/// <summary>Whether a light casts shadows.</summary>
public enum LightShadows { None, Hard }

/// <summary>A light. The sun is directional and shines along its object's forward; each light switches its own shadows.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public LightShadows shadows = LightShadows.None;

    protected internal override void OnEnable() => RenderRegistry.lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.lights.Remove(this);
}
