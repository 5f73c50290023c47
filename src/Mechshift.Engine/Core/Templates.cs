using System.Numerics;

namespace Mechshift.Engine.Core;

/// <summary>Makes fresh hierarchies from templates, and opens building scopes outside a scene builder.</summary>
public static class Templates
{
    /// <summary>
    /// Opens a building scope outside a template or scene builder: components added inside see their
    /// lifecycle hooks only when the outermost scope closes, so every field can be wired first.
    /// </summary>
    public static ConstructionScope Building() => Lifecycle.Construct();

    /// <summary>
    /// Builds a copy of the template at a world pose. The copy's components see OnCreate only after the
    /// whole hierarchy is built and placed, as if it had been loaded with a scene.
    /// </summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (Lifecycle.Construct())
        {
            var obj = template.Build();
            if (parent != null) obj.transform.SetParent(parent, false);
            obj.transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (Lifecycle.Construct())
        {
            var obj = template.Build();
            if (parent != null) obj.transform.SetParent(parent, false);
            return obj;
        }
    }
}
