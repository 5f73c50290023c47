using Raylib_cs;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// glTexParameteri for the parameters raylib's own setter passes over (it knows wrapping and filtering only),
/// such as a depth texture's comparison mode.
/// </summary>
static unsafe class GlTextureParameter
{
    const int Texture2D = 0x0DE1;
    static readonly delegate* unmanaged<int, int, int, void> set = (delegate* unmanaged<int, int, int, void>)GlEntry.Find("glTexParameteri");

    public static bool available => set != null;

    public static void Set(uint texture, int name, int value)
    {
        if (set == null) return;
        Rlgl.EnableTexture(texture);
        set(Texture2D, name, value);
        Rlgl.DisableTexture();
    }
}
