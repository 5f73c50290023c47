using Material = Mechshift.Engine.Rendering.Material;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// Read access to the last frame's view draws for measurement tools: the bench replays them through
/// bare raylib calls to see how much of the frame is the engine's own. Valid until the next Prepare.
/// </summary>
sealed partial class SceneRenderer
{
    int lastRunCount;

    internal DrawBucket OpaqueDraws => opaque;
    internal DrawBucket BlendedDraws => blended;
    /// <summary>The opaque draws cut into runs, in the order they were drawn.</summary>
    internal ReadOnlySpan<DrawRun> OpaqueRuns => runs.AsSpan(0, lastRunCount);
    internal SkyPass Sky => sky;
    internal (int width, int height) ViewSize => (viewW, viewH);

    /// <summary>The mesh program this frame uses for a draw of a material.</summary>
    internal MeshUniforms ProgramFor(Material m, bool instanced, bool receiveShadows) => programs.Get(VariantFor(m, instanced, receiveShadows));

    /// <summary>Sets the frame's camera, light and fog uniforms on a program that is in use.</summary>
    internal void SetFrameUniforms(MeshUniforms u) => PrepareProgram(u);
}
