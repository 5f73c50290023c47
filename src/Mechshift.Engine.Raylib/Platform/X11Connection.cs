using System.Runtime.InteropServices;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Tries to reach an X server the way the window will, before the window is asked for: raylib's
/// window layer speaks X11 only and, when it cannot connect, the process dies in native code.
/// Goes through libxcb (what libX11 itself connects with) because it reports why and, unlike
/// libX11, leaves the wording of the reason to us.
/// </summary>
static partial class X11Connection
{
    const string Xcb = "libxcb.so.1";

    // xcb_connection_has_error codes.
    const int ConnectionError = 1, ParseError = 5, InvalidScreen = 6;

    /// <summary>
    /// Null when a client can connect to <paramref name="display"/> and its screen exists, with the
    /// connection left open in <paramref name="connection"/> (free it with <see cref="Disconnect"/>);
    /// otherwise why not, with nothing left open.
    /// </summary>
    public static string? TryConnect(string display, out IntPtr connection)
    {
        string serverReason;
        int screen = 0;
        try
        {
            // libxcb writes a refusing server's reason to stderr itself; caught here, it goes into our line.
            connection = StandardErrorCapture.Run(() => xcb_connect(display, ref screen), out serverReason);
        }
        catch (DllNotFoundException)
        {
            connection = IntPtr.Zero;
            return $"the X client library ({Xcb}) is not installed";
        }

        string? refusal = xcb_connection_has_error(connection) switch
        {
            0 => MissingScreen(connection, screen),
            ConnectionError when serverReason.Length > 0 => $"the X server refused this user ({serverReason.ReplaceLineEndings(" ")})",
            ConnectionError => "no X server answers there",
            ParseError => "that is not a display name (it looks like :0 or host:0.0)",
            InvalidScreen => "that display has no such screen",
            int code => $"the connection failed (xcb error {code})",
        };
        if (refusal != null)
        {
            // xcb hands back a connection object even when it failed; it must still be freed.
            Disconnect(connection);
            connection = IntPtr.Zero;
        }
        return refusal;
    }

    public static void Disconnect(IntPtr connection) => xcb_disconnect(connection);

    /// <summary>xcb connects to a server whatever screen the name asks for; the window layer then crashes on a screen the server lacks.</summary>
    static string? MissingScreen(IntPtr connection, int screen)
    {
        int screens = xcb_setup_roots_length(xcb_get_setup(connection));
        return screen >= 0 && screen < screens ? null : $"that display has no screen {screen} (it has {screens})";
    }

    [LibraryImport(Xcb, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr xcb_connect(string displayName, ref int screen);

    [LibraryImport(Xcb)]
    private static partial int xcb_connection_has_error(IntPtr connection);

    [LibraryImport(Xcb)]
    private static partial IntPtr xcb_get_setup(IntPtr connection);

    [LibraryImport(Xcb)]
    private static partial int xcb_setup_roots_length(IntPtr setup);

    [LibraryImport(Xcb)]
    private static partial void xcb_disconnect(IntPtr connection);
}
