/*
 * Looks up six GL functions through GlEntry once and keeps them as raw pointers, null where the
 * lookup failed. Attaching and checking call those pointers untested, so a caller must see
 * available return true first. MultisampleView then binds its framebuffer, attaches colour and
 * depth with the same sample count, checks completeness and unbinds.
 */
namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// The renderbuffer calls raylib's bindings lack, for a multisampled framebuffer: storage with samples, and
/// attaching it. Where they cannot be found, <see cref="available"/> is false.
/// </summary>
static unsafe class GlFramebuffers
{
    public const int Framebuffer = 0x8D40, Renderbuffer = 0x8D41, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    public const int ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    public const int Complete = 0x8CD5;

    static readonly delegate* unmanaged<int, uint*, void> genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glGenRenderbuffers");
    static readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glDeleteRenderbuffers");
    static readonly delegate* unmanaged<int, uint, void> bindRenderbuffer = (delegate* unmanaged<int, uint, void>)GlEntry.Find("glBindRenderbuffer");
    static readonly delegate* unmanaged<int, int, int, int, int, void> storageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)GlEntry.Find("glRenderbufferStorageMultisample");
    static readonly delegate* unmanaged<int, int, int, uint, void> attachRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)GlEntry.Find("glFramebufferRenderbuffer");
    static readonly delegate* unmanaged<int, int> checkStatus = (delegate* unmanaged<int, int>)GlEntry.Find("glCheckFramebufferStatus");

    /// <summary>
    /// The blit counts too: multisampled contents reach an ordinary target only by being resolved
    /// through it.
    /// </summary>
    public static bool available => genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null
        && storageMultisample != null && attachRenderbuffer != null && checkStatus != null && GlBlit.available;

    /// <summary>A renderbuffer of <paramref name="samples"/> samples a pixel, attached to the bound framebuffer.</summary>
    public static uint AttachMultisample(int attachment, int format, int samples, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        storageMultisample(Renderbuffer, samples, format, width, height);
        attachRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        // Clears only the binding point; the framebuffer keeps its attachment.
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    /// <summary>
    /// AttachMultisample reports no failure, so a sample count the driver refuses shows up only
    /// here, as another status.
    /// </summary>
    public static bool BoundIsComplete() => checkStatus(Framebuffer) == Complete;

    public static void DeleteRenderbuffer(uint id)
    {
        // Id 0 returns before the pointer is used, so MultisampleView can release an empty view
        // even where available is false.
        if (id != 0) deleteRenderbuffers(1, &id);
    }
}
