using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// A small reusable model (a lamp, a tree, a car) as up to three pre-built meshes: the part that takes a
/// tint, the fixed-colour part and the glowing part. Placing it copies the meshes into the batches, so a
/// thousand lamps cost a thousand copies, not a thousand builds. Far away the city draws its stand-in: a
/// simpler model of the same outline, itself when it is simple already, or nothing for the smallest things.
/// The glowing part is small and is what shows at night, so it is drawn at every distance and a stand-in
/// has none of its own.
/// </summary>
sealed class CityModel
{
    public Mesh? tinted, plain, glow;
    /// <summary>What is drawn in its place from the stand-in distance on; null leaves it out there.</summary>
    public CityModel? standIn { get; private set; }

    /// <summary>Sets the far stand-in (null: nothing far away) and returns this model.</summary>
    public CityModel Far(CityModel? model)
    {
        if (model != null && model != this && model.glow != null) throw new ArgumentException($"The stand-in '{model.tinted?.name ?? model.plain?.name}' has a glowing part; the near one is drawn at every distance.", nameof(model));
        standIn = model;
        return this;
    }

    /// <summary>A model simple enough to be its own stand-in.</summary>
    public CityModel SameFar() => Far(this);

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

    /// <summary>Copies the model (and its stand-in) into a district's batches at a pose; the tint colours the tinted part only.</summary>
    public void Place(CityBatches batches, int district, Matrix4x4 pose, Color tint)
    {
        var at = new Vector2(pose.M41, pose.M43);
        if (ReferenceEquals(standIn, this))
        {
            Copy(batches, district, at, CityDetail.Always, pose, tint);
            return;
        }
        Copy(batches, district, at, CityDetail.Near, pose, tint);
        standIn?.Copy(batches, district, at, CityDetail.Far, pose, tint);
    }

    void Copy(CityBatches batches, int district, Vector2 at, CityDetail detail, Matrix4x4 pose, Color tint)
    {
        if (tinted != null) batches.For(district, CitySlot.Solid, at, detail).AddMesh(tinted, pose, tint);
        if (plain != null) batches.For(district, CitySlot.Solid, at, detail).AddMesh(plain, pose);
        if (glow != null) batches.For(district, CitySlot.Glow, at).AddMesh(glow, pose);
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
