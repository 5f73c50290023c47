namespace Mechshift.Engine.Raylib;

/// <summary>Counts from the last rendered frame.</summary>
public readonly record struct RenderStats(int DrawCalls, int ObjectsDrawn, int ShadowCasters, bool ShadowsRendered, int MeshesOnGpu, int TexturesOnGpu, long Triangles)
{
    /// <summary>View draws (whole meshes or cells) skipped as hidden behind occluders.</summary>
    public int Occluded { get; init; }
    /// <summary>Occluder boxes drawn into the culling buffer.</summary>
    public int Occluders { get; init; }
    /// <summary>Kept tiles of the static shadows drawn (most frames none: they are copied).</summary>
    public int ShadowTiles { get; init; }
    /// <summary>CPU milliseconds: drawing occluders, gathering, culling and sorting the draws.</summary>
    public double CullMs { get; init; }
    /// <summary>CPU milliseconds spent issuing the view's draws (the driver's share included when it runs on this thread).</summary>
    public double ViewMs { get; init; }
    /// <summary>CPU milliseconds of the shadow pass (kept tiles included), and waiting for the last frame to be presented.</summary>
    public double ShadowMs { get; init; }
    public double PresentMs { get; init; }
}
