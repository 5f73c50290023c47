namespace Mechshift.Engine.Rendering;

/// <summary>
/// A stand-in a renderer draws instead of its mesh from <paramref name="distance"/> metres on (the quality
/// level scales the distance): a simpler model, or null for nothing at all.
/// </summary>
public readonly record struct MeshLod(Mesh? mesh, float distance);
