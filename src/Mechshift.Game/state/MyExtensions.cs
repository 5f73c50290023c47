using Mechshift.Engine.Core;

namespace TomvaleData.Extensions;

public static class MyExtensions
{
    /// <summary>
    /// The first descendant of <paramref name="trans"/> named <paramref name="name"/> (exact,
    /// case-sensitive), or null. Direct children are tried before anything deeper; below that,
    /// child 0's whole subtree is searched before child 1's. <paramref name="trans"/> itself is never tested.
    /// </summary>
    public static Transform? FindRecursiveChild(this Transform trans, string name)
    {
        int count = trans.childCount;
        if (count == 0)
        {
            return null;
        }

        for (int i = 0; i < count; i++)
        {
            var child = trans.GetChild(i);
            if (string.Equals(child.name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        for (int i = 0; i < count; i++)
        {
            var found = trans.GetChild(i).FindRecursiveChild(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
