namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// The display check's own connection, held open until the window has its own. An X server with no
/// other client (a bare Xvfb, as xvfb-run starts) resets itself when its last client leaves, and a
/// window connecting during that reset fails inside the window layer; holding this one open keeps the
/// server from ever being empty between the check and the window.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    IntPtr connection;

    internal DisplayProbe(IntPtr connection) => this.connection = connection;

    /// <summary>For systems that draw without a display server: nothing to hold.</summary>
    internal static DisplayProbe None => new(IntPtr.Zero);

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        X11Connection.Disconnect(connection);
        connection = IntPtr.Zero;
    }
}
