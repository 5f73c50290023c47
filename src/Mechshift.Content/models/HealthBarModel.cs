using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;

namespace Mechshift.Content.Models;

/// <summary>
/// The bar over an enemy's head. "HealthBarHolder" carries the dark frame; its child "HealthBar" has its
/// origin at the bar's left end, so setting its local X scale to the health fraction shortens it towards
/// the left. The bar runs red at the left to green at the right, so a short bar also reads as red.
/// To face the player, give the holder the camera's rotation (its +Z then looks at the camera, and +X is
/// screen right); a look-at would show the bar from behind, mirrored.
/// </summary>
public static class HealthBarModel
{
    public static readonly Color Low = Color.Hex("#FF3B30"), Mid = Color.Hex("#FFD21F"), High = Color.Hex("#3DDC84");

    /// <summary>The bar's colour at a fraction of its length: red, through yellow, to green.</summary>
    public static Color Ramp(float t) => t < 0.5f ? Color.Lerp(Low, Mid, t * 2f) : Color.Lerp(Mid, High, (t - 0.5f) * 2f);

    public static PartAuthor Attach(PartAuthor parent, float height, float width = 1.8f)
    {
        var holder = parent.Child("HealthBarHolder", V(0, height, 0));
        holder.castShadows = false;
        float h = width * 0.11f;
        holder.Paint(SharedMaterials.HealthBar, new Vector4(0, 0, 1, 1)).Box(V(width + 0.12f, h + 0.12f, 0.06f), tint: Color.Hex("#101A2E"));

        var bar = holder.Child("HealthBar", V(-width * 0.5f, 0, 0));
        bar.castShadows = false;
        bar.Paint(SharedMaterials.HealthBar, new Vector4(0, 0, 1, 1)).AddMesh(Gradient(width, h));
        return bar;
    }

    static Mesh Gradient(float width, float h)
    {
        var b = new MeshBuilder();
        // Slices along the bar give the three-stop ramp vertices to live on.
        const int slices = 8;
        for (int i = 0; i < slices; i++)
            b.Box(V(width / slices, h, 0.1f), P(width * (i + 0.5f) / slices, 0, 0));
        var mesh = b.ToMesh("HealthBar");
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var c = Ramp(Math.Clamp(mesh.vertices[i].X / width, 0f, 1f));
            if (mesh.normals[i].Y > 0.5f) c = Color.Lerp(c, Color.white, 0.35f);
            mesh.colors[i] = c;
        }
        return mesh;
    }
}
