namespace Mechshift.Engine.Backend;

/// <summary>Draws the frame: the 3D view of the main camera, image effects, then canvases by sort order.</summary>
public interface IRenderBackend
{
    /// <summary>False for the null backend: nothing is drawn and no GPU resources exist.</summary>
    bool HasDisplay { get; }

    void RenderFrame();
}
