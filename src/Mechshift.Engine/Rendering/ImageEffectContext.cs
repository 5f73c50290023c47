namespace Mechshift.Engine.Rendering;

/// <summary>
/// What an <see cref="ImageEffect"/> may do with the finished view. The backend implements it: full-screen
/// passes are blended over the back buffer, so anti-aliasing of the 3D view survives them.
/// </summary>
public abstract class ImageEffectContext
{
    /// <summary>Size of the view in pixels.</summary>
    public abstract int width { get; }
    public abstract int height { get; }

    /// <summary>The camera that rendered the view (null when no camera is live).</summary>
    public abstract Camera? camera { get; }

    /// <summary>
    /// Blends one full-screen pass of <paramref name="material"/> over the view. <see cref="ShaderKind.Vignette"/>
    /// darkens the edges by the float "_Vignette" (0..1) in the material's colour; any other kind covers the
    /// view with the material's colour and main texture, blended by its alpha (fades, flashes).
    /// </summary>
    public abstract void DrawFullScreen(Material material);
}
