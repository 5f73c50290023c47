using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering;

/// <summary>
/// A behaviour that draws over the finished 3D view (vignette, hit flash, fades), after the camera has
/// rendered and before the canvases. Live effects run in the order they went live. The headless backend
/// draws nothing, so it never calls them.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    static ImageEffect[] snapshot = new ImageEffect[8];

    /// <summary>Draw the effect's passes through <paramref name="ctx"/>; called once per rendered frame.</summary>
    protected internal abstract void OnAfterRender(ImageEffectContext ctx);

    internal override void BecameLive()
    {
        base.BecameLive();
        RenderRegistry.imageEffects.Add(this);
    }

    internal override void BecameDormant()
    {
        RenderRegistry.imageEffects.Remove(this);
        base.BecameDormant();
    }

    /// <summary>
    /// Runs every live effect. An effect may switch itself or another off while drawing, so the pass walks
    /// a copy; one that throws is logged (rethrown in tests) and the rest still draw.
    /// </summary>
    public static void RunAll(ImageEffectContext ctx)
    {
        var live = RenderRegistry.imageEffects;
        int count = live.Count;
        if (count == 0) return;
        if (snapshot.Length < count) snapshot = new ImageEffect[Math.Max(count, snapshot.Length * 2)];
        live.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var effect = snapshot[i];
            snapshot[i] = null!;
            if (!effect.isActiveAndEnabled) continue;
            try { effect.OnAfterRender(ctx); }
            catch (Exception e) when (Lifecycle.Fault(effect, nameof(OnAfterRender), e)) { }
        }
    }
}
