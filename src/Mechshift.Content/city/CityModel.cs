using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content;

/// <summary>
/// A small reusable model (a lamp, a tree, a car) as up to three pre-built meshes: the part that takes a
/// tint, the fixed-colour part and the glowing part. Placing it copies the meshes into the batches, so a
/// thousand lamps cost a thousand copies, not a thousand builds.
/// </summary>
sealed class CityModel
{
    public Mesh? tinted, plain, glow;

    public static CityModel Build(Action<MeshBuilder>? tinted, Action<MeshBuilder>? plain, Action<MeshBuilder>? glow, string name)
    {
        Mesh? Make(Action<MeshBuilder>? fill, string part)
        {
            if (fill == null) return null;
            var b = new MeshBuilder();
            fill(b);
            return b.vertexCount == 0 ? null : b.ToMesh($"{name} {part}");
        }
        return new CityModel { tinted = Make(tinted, "tinted"), plain = Make(plain, "plain"), glow = Make(glow, "glow") };
    }

    public int vertexCount => (tinted?.vertices.Length ?? 0) + (plain?.vertices.Length ?? 0) + (glow?.vertices.Length ?? 0);

    /// <summary>Copies the model into a district's batches at a pose; the tint colours the tinted part only.</summary>
    public void Place(CityBatches batches, int district, Matrix4x4 pose, Color tint)
    {
        if (tinted != null) batches.For(district, CitySlot.Solid).AddMesh(tinted, pose, tint);
        if (plain != null) batches.For(district, CitySlot.Solid).AddMesh(plain, pose);
        if (glow != null) batches.For(district, CitySlot.Glow).AddMesh(glow, pose);
    }

    /// <summary>A pose on the ground: yaw in degrees about Y (0 faces north), then an optional uniform scale.</summary>
    public static Matrix4x4 At(float x, float y, float z, float yaw, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>Sets the builder to draw from a glow swatch until the next call.</summary>
    public static void Swatch(MeshBuilder b, SignAtlas.Swatch s)
    {
        var r = SignAtlas.SwatchRect(s);
        b.uvRegion = new Vector4(r.x, r.y, r.w, r.h);
    }
}
