using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose. Live renderers sit in <see cref="RenderRegistry"/>.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? material;
    public bool castShadows = true;
    public bool receiveShadows = true;

    protected internal override void OnEnable() => RenderRegistry.renderers.Add(this);
    protected internal override void OnDisable() => RenderRegistry.renderers.Remove(this);
}
