using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// A triangle mesh for static geometry (or a kinematic body): one shape per triangle, with Jitter's edge filter
/// smoothing internal edges. It has no volume, so it does not collide as part of a dynamic rigidbody (such a
/// collider is skipped with a warning). After editing the mesh in place, assign it again to rebuild.
/// Faces collide from the side their counter-clockwise winding faces (the render mesh's outside).
/// For city blocks prefer one <see cref="BoxCollider"/> per building: measured against one mesh per block of 20
/// buildings and one compound per block (bench "physics"), the boxes step fastest (medians of about 230–255 µs
/// against 240–265 for meshes and 260–370 for compounds) and answer a 60 m ray in about half the time, since a
/// box is one exact shape in the tree where a block is dozens of triangles.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    public Mesh? sharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    internal override bool hasVolume => false;

    internal override void CreateShapes(Vector3 absScale, in Placement p, bool alwaysWrap, List<RigidBodyShape> output)
    {
        if (mesh == null || mesh.triangles.Length < 3) return;
        var src = mesh.vertices;
        var verts = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++)
            verts[i] = (p.position + Vector3.Transform(src[i] * absScale, p.rotation)).ToJ();
        var tm = TriangleMesh.Create<JVector>(verts, mesh.triangles, ignoreDegenerated: true);
        int count = tm.Indices.Length;
        for (int i = 0; i < count; i++) output.Add(new TriangleColliderShape(this, tm, i));
    }
}
