using System.Numerics;
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>
/// Two piles of crates for the physics: a leaning tower that topples over, and a wall of crates dropped from
/// a height onto the floor. <see cref="CrateDrop"/> stacks them again every few seconds.
/// </summary>
internal static class CrateStacks
{
    public const float Size = 1.4f;

    public static void Build()
    {
        var texture = LabTextures.Crate();
        var tints = new[] { Color.Hex("#FF8A00"), Color.Hex("#29D3FF"), Color.Hex("#C9CED6"), Color.Hex("#3DDC84") };
        var materials = Array.ConvertAll(tints, t => LabStage.Mat("LabCrate", texture, t));
        var mesh = new MeshBuilder().Box(new Vector3(Size), bevel: 0.06f).ToMesh("crate");

        var root = new SceneObject("Crates");
        var drop = root.AddComponent<CrateDrop>();
        int n = 0;
        // A tower of seven, each crate set a little further out than the one below (away from the robot's circle): it cannot stand.
        for (int i = 0; i < 7; i++)
            drop.Add(Crate(root, mesh, materials[n++ % materials.Length]),
                new Vector3(-19f - i * 0.24f, Size * 0.5f + i * (Size + 0.02f), 5f), MathEx.Euler(0, i * 7f, 0));
        // A wall three wide and four high, dropped from 6 m with a twist, so it lands and spills.
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 3; col++)
            drop.Add(Crate(root, mesh, materials[n++ % materials.Length]),
                new Vector3(-17.5f - col * (Size + 0.05f) - (row & 1) * 0.35f, 6f + row * (Size + 0.05f), 12f + col * 0.2f),
                MathEx.Euler(row * 4f, 20f + col * 9f, col * 3f));
    }

    static Rigidbody Crate(SceneObject root, Mesh mesh, Material material)
    {
        var crate = new SceneObject("Crate", root.transform);
        var r = crate.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        crate.AddComponent<BoxCollider>().size = new Vector3(Size);
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 60f;
        return body;
    }
}
