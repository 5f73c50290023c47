using Raylib_cs;
using Texture = Mechshift.Engine.Rendering.Texture;
using CoreFilter = Mechshift.Engine.Rendering.TextureFilter;
using CoreWrap = Mechshift.Engine.Rendering.TextureWrap;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>One core texture on the GPU, re-uploaded in place when its version changes (same size by construction).</summary>
sealed unsafe class GpuTexture : IDisposable
{
    public readonly Texture source;
    public Texture2D gpu;
    public int uploadedVersion = -1;
    public int lastUsedFrame;
    CoreFilter appliedFilter = (CoreFilter)(-1);
    CoreWrap appliedWrap = (CoreWrap)(-1);

    public GpuTexture(Texture source) => this.source = source;

    public uint id => gpu.Id;

    public void Sync()
    {
        if (uploadedVersion != source.version || gpu.Id == 0)
        {
            fixed (byte* px = source.pixels)
            {
                if (gpu.Id == 0)
                {
                    var img = new Image { Data = px, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
                }
                else Raylib_cs.Raylib.UpdateTexture(gpu, px);
            }
            if (source.mipmaps) Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
            uploadedVersion = source.version;
            appliedFilter = (CoreFilter)(-1);
        }
        var filter = source.effectiveFilter;
        if (appliedFilter != filter)
        {
            appliedFilter = filter;
            var f = filter switch
            {
                CoreFilter.Point => Raylib_cs.TextureFilter.Point,
                // Bilinear with mipmaps takes the nearest mip level: calm at a distance, and on the software
                // renderer about a quarter of the texturing cost of blending two levels.
                CoreFilter.Trilinear when gpu.Mipmaps > 1 => Raylib_cs.TextureFilter.Trilinear,
                _ => Raylib_cs.TextureFilter.Bilinear,
            };
            Raylib_cs.Raylib.SetTextureFilter(gpu, f);
        }
        if (appliedWrap != source.wrap)
        {
            appliedWrap = source.wrap;
            Raylib_cs.Raylib.SetTextureWrap(gpu, source.wrap == CoreWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        }
    }

    public void Dispose()
    {
        if (gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(gpu);
        gpu = default;
    }
}
