using System.ComponentModel;
using System.Diagnostics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's opener, <c>xdg-open</c>, started directly with the address
/// as its single argument: no shell sits in between, so quotes, semicolons or <c>$(...)</c> in an
/// address are only characters of that argument.
/// </summary>
public sealed class SystemAddressOpener(Action<string>? log = null) : IAddressOpener
{
    public const string Command = "xdg-open";

    private readonly Action<string> log = log ?? Log.Error;

    public void Open(string address)
    {
        try
        {
            // Not waited for: the opener may stay up as long as the browser does. The runtime reaps it.
            using var process = Process.Start(StartInfo(address));
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            log($"Platform: cannot open {address}: '{Command}' could not be started ({error.Message}).");
        }
    }

    internal static ProcessStartInfo StartInfo(string address)
    {
        var info = new ProcessStartInfo(Command)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
