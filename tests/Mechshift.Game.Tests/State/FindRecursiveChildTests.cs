using Mechshift.Engine.Core;
using Mechshift.TestHost;
using TomvaleData.Extensions;

namespace Mechshift.Game.Tests.State;

public sealed class FindRecursiveChildTests : IDisposable
{
    private readonly GameHost host = GameHost.Headless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a hierarchy from slash paths below a root named "root", in the order given, and
    /// tags every node with its path so a test can tell two nodes of the same name apart.
    /// </summary>
    private static (Transform Root, Dictionary<Transform, string> Paths) Build(params string[] paths)
    {
        var root = new SceneObject("root").transform;
        var byPath = new Dictionary<string, Transform>();
        foreach (string path in paths)
        {
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root : byPath[path[..slash]];
            var node = new SceneObject(path[(slash + 1)..]).transform;
            node.SetParent(parent);
            node.sceneObject.tag = path;
            byPath[path] = node;
        }

        return (root, byPath.ToDictionary(p => p.Value, p => p.Key));
    }

    [Theory]
    // A direct child (child 1 itself) beats a grandchild under child 0: not a plain depth-first search.
    [InlineData(new[] { "a", "a/Base", "Base" }, "Base")]
    // Below the direct children, child 0's whole subtree goes first: a great-grandchild under child 0
    // beats a grandchild under child 1, so not a plain breadth-first search either.
    [InlineData(new[] { "a", "a/x", "a/x/Base", "b", "b/Base" }, "a/x/Base")]
    [InlineData(new[] { "a", "a/Base", "b", "b/Base" }, "a/Base")]
    [InlineData(new[] { "a", "a/x", "a/x/y", "a/x/y/Base", "b", "b/z", "b/z/Base" }, "a/x/y/Base")]
    // Siblings in index order; the comparison is exact.
    [InlineData(new[] { "Base", "Base (1)" }, "Base")]
    [InlineData(new[] { "base", "BASE", "a", "a/Base" }, "a/Base")]
    [InlineData(new[] { "a", "a/b", "a/b/c" }, null)]
    public void FindsTheFirstMatchDirectChildrenFirstThenSubtreeBySubtree(string[] hierarchy, string? expected)
    {
        var (root, paths) = Build(hierarchy);

        var found = root.FindRecursiveChild("Base");

        Assert.Equal(expected, found is null ? null : paths[found]);
    }

    [Fact]
    public void ANodeWithoutChildrenFindsNothingNotEvenItself()
    {
        var lone = new SceneObject("Base").transform;

        Assert.Null(lone.FindRecursiveChild("Base"));
    }

    [Fact]
    public void TheStartingNodeIsNeverTestedEvenWithChildren()
    {
        var (root, paths) = Build("Base", "x", "x/root");

        Assert.Equal("x/root", paths[root.FindRecursiveChild("root")!]);
        Assert.Null(root.GetChild(1).GetChild(0).FindRecursiveChild("root"));
    }
}
