namespace Mechshift.Engine.Backend;

/// <summary>Headless: the frame is simulated but nothing is drawn.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public static readonly NullRenderBackend Instance = new();
    public bool HasDisplay => false;
    public void RenderFrame() { }
}
