namespace Mechshift.Engine.Raylib;

/// <summary>Counts from the last rendered frame.</summary>
public readonly record struct RenderStats(int DrawCalls, int ObjectsDrawn, int ShadowCasters, bool ShadowsRendered, int MeshesOnGpu, int TexturesOnGpu, long Triangles)
{
    /// <summary>View draws (whole meshes or cells) skipped as hidden behind occluders.</summary>
    public int Occluded { get; init; }
    /// <summary>Occluder boxes drawn into the culling buffer.</summary>
    public int Occluders { get; init; }
}
