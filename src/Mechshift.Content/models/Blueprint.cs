using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Models;

/// <summary>
/// A finished model: a tree of named nodes with local poses and the meshes (one per material) drawn at
/// each. Meshes are built once and shared; <see cref="Spawn"/> makes a fresh scene hierarchy every time,
/// so a hundred enemies cost a hundred small object trees but one set of vertex buffers.
/// </summary>
public sealed class Blueprint
{
    public sealed class Node
    {
        public Node(string name) => this.name = name;
        public readonly string name;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        public Vector3 scale = Vector3.One;
        public readonly List<(Mesh mesh, Material material)> meshes = new();
        public readonly List<Node> children = new();
        public bool castShadows = true;
        /// <summary>Far stand-ins of some of the node's meshes, handed to their renderers (see <see cref="MeshRenderer.lods"/>).</summary>
        public readonly Dictionary<Mesh, MeshLod[]> standIns = new(ReferenceEqualityComparer.Instance);

        public Matrix4x4 localMatrix => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        /// <summary>Depth-first walk handing each node and its model-space matrix.</summary>
        public void Walk(Matrix4x4 parent, Action<Node, Matrix4x4> visit)
        {
            var m = localMatrix * parent;
            visit(this, m);
            foreach (var c in children) c.Walk(m, visit);
        }

        public Node? Find(string childName)
        {
            if (name == childName) return this;
            foreach (var c in children)
                if (c.Find(childName) is { } n) return n;
            return null;
        }
    }

    public Blueprint(Node root) => this.root = root;

    public Node root { get; }
    public string name => root.name;

    /// <summary>
    /// Builds the scene hierarchy. <paramref name="remap"/> swaps materials on the way (a robot shown in
    /// another skin, a wreck in burnt paint) without rebuilding a single mesh.
    /// </summary>
    public SceneObject Spawn(Transform? parent = null, Func<Material, Material>? remap = null)
    {
        var obj = Spawn(root, parent, remap);
        return obj;
    }

    static SceneObject Spawn(Node node, Transform? parent, Func<Material, Material>? remap)
    {
        var obj = new SceneObject(node.name, parent);
        var t = obj.transform;
        t.localPosition = node.position;
        t.localRotation = node.rotation;
        t.localScale = node.scale;
        foreach (var (mesh, material) in node.meshes)
        {
            var r = obj.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = remap?.Invoke(material) ?? material;
            r.castShadows = node.castShadows;
            if (node.standIns.TryGetValue(mesh, out var lods)) r.lods = lods;
        }
        foreach (var c in node.children) Spawn(c, t, remap);
        return obj;
    }

    /// <summary>A copy of the model <paramref name="k"/> times larger, with the size baked into the meshes and joint offsets (so clips and physics see plain unit scales).</summary>
    public Blueprint Scaled(float k, string? newName = null) => new(ScaleNode(root, k, newName));

    static Node ScaleNode(Node n, float k, string? newName)
    {
        var copy = new Node(newName ?? n.name) { position = n.position * k, rotation = n.rotation, scale = n.scale, castShadows = n.castShadows };
        static Mesh Scale(Mesh m, float k) => new MeshBuilder().AddMesh(m, Matrix4x4.CreateScale(k)).ToMesh(m.name);
        foreach (var (mesh, material) in n.meshes)
        {
            var scaled = Scale(mesh, k);
            copy.meshes.Add((scaled, material));
            // A model k times larger is seen as far k times further off.
            if (n.standIns.TryGetValue(mesh, out var lods))
                copy.standIns[scaled] = Array.ConvertAll(lods, l => new MeshLod(l.mesh == null ? null : Scale(l.mesh, k), l.distance * k));
        }
        foreach (var c in n.children) copy.children.Add(ScaleNode(c, k, null));
        return copy;
    }

    /// <summary>A template that spawns this model, for <see cref="Templates.Instantiate(Template, Transform?)"/>.</summary>
    public Template ToTemplate() => new(name, () => Spawn());

    /// <summary>Counts for checks and budgets: nodes, nodes with meshes, draw calls, vertices.</summary>
    public (int nodes, int meshNodes, int drawCalls, int vertices) Stats()
    {
        int nodes = 0, meshNodes = 0, draws = 0, verts = 0;
        root.Walk(Matrix4x4.Identity, (n, _) =>
        {
            nodes++;
            if (n.meshes.Count > 0) meshNodes++;
            draws += n.meshes.Count;
            foreach (var (m, _) in n.meshes) verts += m.vertices.Length;
        });
        return (nodes, meshNodes, draws, verts);
    }

    /// <summary>Model-space bounds of every mesh.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        root.Walk(Matrix4x4.Identity, (n, m) =>
        {
            foreach (var (mesh, _) in n.meshes)
            foreach (var v in mesh.vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        });
        return (min, max);
    }
}
