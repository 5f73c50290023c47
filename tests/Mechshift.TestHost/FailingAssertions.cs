using System.Diagnostics;

namespace Mechshift.TestHost;

/// <summary>
/// Turns a failed debug check into an exception, so it fails the test that broke it instead of
/// ending the whole test process.
/// </summary>
internal sealed class FailingAssertions : TraceListener
{
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Trace.Listeners.Clear();
        Trace.Listeners.Add(new FailingAssertions());
    }

    public override void Fail(string? message, string? detailMessage) =>
        throw new InvalidOperationException($"Debug check failed: {message} {detailMessage}".TrimEnd());

    public override void Write(string? message) { }
    public override void WriteLine(string? message) { }
}
