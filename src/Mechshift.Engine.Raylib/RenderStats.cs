namespace Mechshift.Engine.Raylib;

/// <summary>Counts from the last rendered frame.</summary>
public readonly record struct RenderStats(int DrawCalls, int ObjectsDrawn, int ShadowCasters, bool ShadowsRendered, int MeshesOnGpu, int TexturesOnGpu, long Triangles);
