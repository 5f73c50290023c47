using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies into every graphic under it, a non-interactable
/// group disables every button under it, and a group that does not block raycasts lets pointers pass
/// through its graphics to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaV = 1f;

    public float alpha { get => alphaV; set => alphaV = Math.Clamp(value, 0f, 1f); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Start afresh here instead of inheriting the groups above.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups above and at a component allow interaction (walked up at call time, so it is never stale).</summary>
    public static bool AllowsInteraction(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.live) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
