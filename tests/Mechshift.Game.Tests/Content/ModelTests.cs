/*
 * Tests the blueprints that ModelCatalog and the model builders produce, mostly on the node tree
 * itself and without spawning it. One theory sweeps the geometry of the catalogue's listed names,
 * while the others pin part paths, sizes, muzzles, health bars and wrecks for chosen models.
 * WorldOf and Node resolve slash-separated paths from the blueprint's root, so renaming or moving
 * a part in a builder shows up here as a failed path. The tests that spawn objects or load scenes
 * first start a headless GameHost and keep it alive until they end.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Content;

public class ModelTests
{
    public static TheoryData<string> AllModels() => [.. ModelCatalog.names];

    /// <summary>
    /// Multiplies each child's local matrix on the left of the pose gathered so far, which is the
    /// row-vector order System.Numerics uses: child first, then parents. With no rotation or scale,
    /// a node at Y 1 under a parent at Y 2 comes out at Y 3. The root's own matrix is included, and
    /// Single throws if a step is missing or two siblings share its name.
    /// </summary>
    static Vector3 WorldOf(Blueprint bp, string path)
    {
        var node = bp.root;
        var m = node.localMatrix;
        foreach (var part in path.Split('/'))
        {
            node = node.children.Single(c => c.name == part);
            m = node.localMatrix * m;
        }
        return m.Translation;
    }

    /// <summary>
    /// Walks the path one child at a time and fails with the model, the whole path and the step
    /// where it stopped, so a renamed joint is quick to find. Two siblings with the same name make
    /// SingleOrDefault throw instead.
    /// </summary>
    static Blueprint.Node Node(Blueprint bp, string path)
    {
        var node = bp.root;
        foreach (var part in path.Split('/')) node = node.children.SingleOrDefault(c => c.name == part) ?? throw new Xunit.Sdk.XunitException($"{bp.name} has no '{path}' (stopped at '{part}')");
        return node;
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void EveryModelIsSoundGeometryUnderTheLimits(string name)
    {
        var bp = ModelCatalog.Get(name);
        var (nodes, meshNodes, draws, vertices) = bp.Stats();
        Assert.True(meshNodes > 0, $"{name} draws nothing");
        // A transformation model is two forms in one, shown alone for 2 s.
        bool twoForms = name is TransformationModel.FlyerName or TransformationModel.CarName;
        // The lower bound repeats that something is drawn; the upper one is the draw budget,
        // doubled from 45 to 90 for the two transformation models.
        Assert.InRange(draws, 1, twoForms ? 90 : 45);
        // The pose passed to the callback is ignored, because lengths, normals and winding are all
        // compared within one mesh's own space.
        bp.root.Walk(Matrix4x4.Identity, (node, _) =>
        {
            foreach (var (mesh, material) in node.meshes)
            {
                // Fewer than three vertices cannot form a triangle. Normals and UVs are read by
                // vertex index, so their arrays must match this length exactly.
                Assert.InRange(mesh.vertices.Length, 3, Mesh.MaxVertices);
                Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
                Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
                // Unit length is compared to two decimals, which leaves room for float rounding
                // but not for a normal left unnormalised.
                Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 2));
                Assert.NotNull(material);
                // Front faces wind the way their normals point, or the GPU would cull the outside away.
                for (int i = 0; i < mesh.triangles.Length; i += 3)
                {
                    int a = mesh.triangles[i], b = mesh.triangles[i + 1], c = mesh.triangles[i + 2];
                    // For a = (0,0,0), b = (1,0,0), c = (0,1,0) the cross product is (0,0,1), so
                    // normals leaning toward +Z pass. Swapping b and c flips the sign and fails. A
                    // triangle without area gives a zero vector, and the strict comparison rejects
                    // that as well.
                    var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
                    Assert.True(Vector3.Dot(face, mesh.normals[a] + mesh.normals[b] + mesh.normals[c]) > 0, $"{mesh.name} triangle {i / 3}");
                }
            }
        });
    }

    [Theory]
    [InlineData("Robot", "Hips", "Hips/Torso", "Hips/Torso/Head", "Hips/Torso/ChestPlate", "Hips/Torso/ShoulderPadL", "Hips/Torso/ArmL/ForearmL/MuzzleL",
        "Hips/Torso/ArmR/ForearmR/MuzzleR", "Hips/Torso/RocketPod/RocketMuzzle", "Hips/LegL/ShinL/FootL", "Hips/LegR/ShinR/KneeGuardR")]
    [InlineData("Flyer", "Fuselage", "WingL/Fan0", "WingR/Fan1", "NoseGuns/MuzzleL", "NoseGuns/MuzzleR", "RocketPod/RocketMuzzle")]
    [InlineData("Car", "Body", "Bonnet", "WheelFL", "WheelFR", "WheelRL", "WheelRR", "RoofGuns/MuzzleL", "RoofGuns/MuzzleR", "RoofGuns/RocketMuzzle")]
    [InlineData("Raider", "Hips/Torso/Head", "Hips/Torso/ArmL/ForearmL/MuzzleL", "Hips/Torso/ArmR/ForearmR/MuzzleR", "Hips/LegL/ShinL/FootL", "HealthBarHolder/HealthBar")]
    [InlineData("Brute", "Hips/Torso/Head", "Hips/Torso/ArmR/ForearmR/MuzzleR", "Hips/Torso/RocketPod/RocketMuzzle", "HealthBarHolder/HealthBar")]
    [InlineData("Boss", "Hips/Torso/Core", "Hips/Torso/CannonL/MuzzleL", "Hips/Torso/CannonR/MuzzleR", "Hips/Torso/CannonR/RocketMuzzle", "HealthBarHolder/HealthBar")]
    [InlineData("ArmoredCar", "gun/Muzzle", "WheelFL", "WheelRR", "HealthBarHolder/HealthBar")]
    [InlineData("Pickup", "gun/Muzzle", "WheelFR", "WheelRL", "HealthBarHolder/HealthBar")]
    [InlineData("Pedestrian0", "Torso", "Torso/ArmL", "Torso/ArmR", "LegL", "LegR")]
    public void PartsThatCodeAddressesExistByPath(string model, params string[] paths)
    {
        // Paths start below the root, so the root's name is not part of them. Node does the
        // asserting by throwing, and its result is not needed.
        var bp = ModelCatalog.Get(model);
        foreach (var p in paths) Node(bp, p);
    }

    [Theory]
    [InlineData("Robot", 1, 4.3f, 4.8f)]   // height
    [InlineData("Flyer", 0, 5.6f, 6.4f)]   // span
    [InlineData("Car", 2, 4.7f, 5.4f)]     // length
    [InlineData("Boss", 1, 12f, 17.5f)]    // three walkers tall
    [InlineData("Sedan0", 2, 4f, 5f)]
    [InlineData("Pedestrian0", 1, 1.7f, 1.95f)]
    public void ModelsHaveTheirWorldSize(string model, int axis, float min, float max)
    {
        var (lo, hi) = ModelCatalog.Get(model).Bounds();
        // Axis 0 is X and 1 is Y; any other number measures Z. The bounds cover the whole model,
        // so a part that sticks out further changes the size tested here.
        float size = axis switch { 0 => hi.X - lo.X, 1 => hi.Y - lo.Y, _ => hi.Z - lo.Z };
        Assert.InRange(size, min, max);
    }

    [Theory]
    [InlineData("Robot", "Hips/Torso/ArmL/ForearmL/MuzzleL")]
    [InlineData("Robot", "Hips/Torso/RocketPod/RocketMuzzle")]
    [InlineData("Flyer", "NoseGuns/MuzzleR")]
    [InlineData("Car", "RoofGuns/MuzzleL")]
    [InlineData("Pickup", "gun/Muzzle")]
    [InlineData("Boss", "Hips/Torso/CannonL/MuzzleL")]
    public void MuzzlesSitAtTheFrontOfTheirGuns(string model, string muzzle)
    {
        var bp = ModelCatalog.Get(model);
        // Drops the last step to get the node that carries the muzzle: "gun/Muzzle" becomes "gun".
        string gunPath = muzzle[..muzzle.LastIndexOf('/')];
        var gun = Node(bp, gunPath);
        // Starts at identity and so leaves out the root's own matrix, which WorldOf includes.
        // Comparing the two Z values relies on the root adding no transform of its own.
        var gunPose = Matrix4x4.Identity;
        var node = bp.root;
        foreach (var part in gunPath.Split('/')) { node = node.children.Single(c => c.name == part); gunPose = node.localMatrix * gunPose; }
        // Takes the smallest Z because that is the front-most point. Only meshes on the gun node
        // itself count, not those of its children, and Min throws if that node has none.
        float front = gun.meshes.SelectMany(x => x.mesh.vertices).Min(v => Vector3.Transform(v, gunPose).Z);
        // Forward is -Z: the muzzle is at (or just past) the front-most point of the gun that carries it.
        var at = WorldOf(bp, muzzle);
        // The range is lopsided because smaller Z is further forward. With the gun's front at -2,
        // the muzzle may lie from -2.5 (half a metre ahead) to -1.85 (slightly inside the barrel).
        Assert.InRange(at.Z, front - 0.5f, front + 0.15f);
    }

    [Fact]
    public void StandingModelsRestOnTheGround()
    {
        foreach (var name in new[] { "Robot", "Car", "ArmoredCar", "Pickup", "Sedan1", "Taxi" })
            Assert.InRange(ModelCatalog.Get(name).Bounds().min.Y, -0.05f, 0.05f);
        // Wheels touch the ground: their centre height is their radius.
        var car = ModelCatalog.Car;
        // WorldOf gives the wheel node's origin, so this also requires the wheel to be modelled
        // around its hub.
        Assert.Equal(CarModel.WheelRadius, WorldOf(car, "WheelFL").Y, 3);
    }

    [Theory]
    [InlineData("Raider")]
    [InlineData("Brute")]
    [InlineData("Boss")]
    [InlineData("Pickup")]
    public void HealthBarFloatsOverTheMachineAndShrinksFromTheLeft(string model)
    {
        var bp = ModelCatalog.Get(model);
        var bar = Node(bp, "HealthBarHolder/HealthBar");
        var holderY = WorldOf(bp, "HealthBarHolder").Y;
        float top = float.MinValue;
        bp.root.Walk(Matrix4x4.Identity, (n, m) =>
        {
            // The prefix covers both the holder and the bar. Without this skip the bar would raise
            // the top it is measured against. The return leaves only the callback for this node.
            if (n.name.StartsWith("HealthBar", StringComparison.Ordinal)) return;
            foreach (var (mesh, _) in n.meshes)
                foreach (var v in mesh.vertices) top = MathF.Max(top, Vector3.Transform(v, m).Y);
        });
        Assert.True(holderY > top, $"bar at {holderY} is inside the machine (top {top})");
        var mesh = Assert.Single(bar.meshes).mesh;
        // The bar's origin is its left end, so scaling X keeps that end still; colour runs red to green.
        Assert.Equal(0f, mesh.boundsMin.X, 3);
        // Picks one vertex at each end, the first found when several share the extreme X. The
        // indices are then used on colors, which runs parallel to vertices.
        int left = Array.IndexOf(mesh.vertices, mesh.vertices.MinBy(v => v.X)), right = Array.IndexOf(mesh.vertices, mesh.vertices.MaxBy(v => v.X));
        Assert.True(mesh.colors[left].r > mesh.colors[left].g, "left end is not red");
        Assert.True(mesh.colors[right].g > mesh.colors[right].r, "right end is not green");
    }

    [Theory]
    [MemberData(nameof(Wreckable))]
    public void WrecksSplitTheSilhouetteIntoCharredPiecesCentredOnThemselves(string intact)
    {
        var wreck = ModelCatalog.Wreck(intact);
        // Each direct child of the root is one piece, so the child count is the piece count.
        Assert.InRange(wreck.root.children.Count, WreckModel.MinPieces, WreckModel.MaxPieces);
        var (lo, hi) = ModelCatalog.Get(intact).Bounds();
        var (wlo, whi) = wreck.Bounds();
        // Compares the centres of the two bounding boxes, not their sizes, since splitting may
        // change the outline. The Boss is allowed 3 m of drift where other machines get 1 m.
        Assert.True(Vector3.Distance((lo + hi) / 2, (wlo + whi) / 2) < 1f * (intact == "Boss" ? 3 : 1), "the wreck is not where the machine stood");
        foreach (var piece in wreck.root.children)
        {
            // Pieces form a flat list with one mesh each.
            Assert.Empty(piece.children);
            var (mesh, material) = Assert.Single(piece.meshes);
            Assert.Same(SharedMaterials.Wreck, material);
            // The mesh must be centred on its node's origin, so that a piece turning about its
            // node spins about its own middle.
            Assert.True(mesh.boundsCenter.Length() < 0.05f, $"{piece.name} pivots at {mesh.boundsCenter}, not its centre");
        }
        // No health bar survives into the wreck.
        Assert.Null(wreck.root.Find("HealthBar"));
    }

    public static TheoryData<string> Wreckable() => [.. ModelCatalog.wreckable];

    [Fact]
    public void SpawnsShareMeshesAndMaterialsAndRemapSwapsMaterials()
    {
        using var host = GameHost.Headless();
        var bp = ModelCatalog.Robot;
        var a = bp.Spawn();
        var b = bp.Spawn();
        var ra = a.GetComponentsInChildren<MeshRenderer>();
        var rb = b.GetComponentsInChildren<MeshRenderer>();
        // One renderer per draw call is what lets the loop below pair the two spawns by index.
        Assert.Equal(bp.Stats().drawCalls, ra.Length);
        for (int i = 0; i < ra.Length; i++)
        {
            Assert.Same(ra[i].mesh, rb[i].mesh);
            Assert.Same(ra[i].material, rb[i].material);
        }
        Assert.NotNull(a.transform.Find("Hips/Torso/ArmL/ForearmL/MuzzleL"));

        var other = new RobotMaterials("Preview");
        // Pairs the two material sets by position, so both must list their materials in the same
        // order. ToDictionary throws on a repeated key, which also means the shared set may not
        // hold the same material twice.
        var map = RobotMaterials.shared.all.Zip(other.all).ToDictionary(p => p.First, p => p.Second);
        // A material missing from the map is passed through unchanged and then fails the name
        // check below, so the test also catches parts built with a material outside the robot's
        // set.
        var c = bp.Spawn(remap: m => map.TryGetValue(m, out var o) ? o : m);
        Assert.All(c.GetComponentsInChildren<MeshRenderer>(), r => Assert.StartsWith("Preview", r.material!.name));
    }

    [Fact]
    public void RobotsDifferOnlyByTheSkinTheirSharedMaterialsWear()
    {
        var mats = new RobotMaterials("Skin");
        var robot = RobotModel.Build(mats);
        var meshesBefore = new List<Mesh>();
        robot.root.Walk(Matrix4x4.Identity, (n, _) => meshesBefore.AddRange(n.meshes.Select(x => x.mesh)));
        // Kept across all skins on purpose: Add returns false for a texture seen before, whether
        // it was worn by another skin or by another material of the same skin.
        var textures = new HashSet<Texture>();
        for (int i = 0; i < RobotPalette.count; i++)
        {
            mats.ApplySkin(i);
            Assert.Equal(i, mats.skinIndex);
            Assert.All(mats.all, m => Assert.NotNull(m.mainTexture));
            foreach (var m in mats.all) Assert.True(textures.Add(m.mainTexture!), $"{m.name} wears the same texture for two robots");
            // The visor and running lights glow from the trim's map.
            Assert.NotNull(mats.bodyTrim.emissionMap);
            Assert.Equal(Color.white, mats.bodyTrim.emissionColor);
        }
        var meshesAfter = new List<Mesh>();
        robot.root.Walk(Matrix4x4.Identity, (n, _) => meshesAfter.AddRange(n.meshes.Select(x => x.mesh)));
        // Compares the meshes in walk order, so applying skins may neither replace nor reorder
        // them.
        Assert.Equal(meshesBefore, meshesAfter);
    }

    [Fact]
    public void WalkingRobotHasTwentyToThirtyParts()
    {
        var (nodes, meshNodes, _, _) = ModelCatalog.Robot.Stats();
        Assert.InRange(meshNodes, 20, 30);
        Assert.True(nodes >= meshNodes);
    }

    [Theory]
    [InlineData(SceneNames.ModelGallery)]
    [InlineData(SceneNames.ModelGallery + "/Hostiles")]
    [InlineData(SceneNames.ModelGallery + "/Wrecks")]
    [InlineData(SceneNames.ModelGallery + "/Traffic")]
    [InlineData(SceneNames.ModelGallery + "/Boss")]
    public void GalleryScenesLoadWithACameraOnTheModels(string scene)
    {
        using var host = GameHost.Headless();
        Mechshift.DevScenes.DevSceneRegistry.RegisterAll();
        host.LoadScene(scene);
        // Lets the scene run two frames before the camera and renderers are looked up.
        host.RunFrames(2);
        Assert.NotNull(Camera.main);
        Assert.True(host.FindComponents<MeshRenderer>().Length > 3);
    }

    [Fact]
    public void UnknownModelNamesAreRefusedWithTheKnownNames()
    {
        // A misspelt name must fail with a message that still offers the right one.
        var e = Assert.Throws<KeyNotFoundException>(() => ModelCatalog.Get("Robto"));
        Assert.Contains("Robot", e.Message);
        Assert.Throws<KeyNotFoundException>(() => ModelCatalog.Get("SedanX"));
        // Taxi is a known model, but that alone does not give it a wreck: the suffix is refused
        // for models that have none.
        Assert.Throws<KeyNotFoundException>(() => ModelCatalog.Get("TaxiWreck"));
    }
}
