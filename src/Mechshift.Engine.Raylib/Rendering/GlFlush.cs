namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// glFlush, which raylib does not expose: it hands the commands issued so far to the driver now. Where it
/// cannot be found, flushing is left to the swap, as before.
/// </summary>
static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlEntry.Find("glFlush");

    public static void Now()
    {
        if (flush != null) flush();
    }
}
