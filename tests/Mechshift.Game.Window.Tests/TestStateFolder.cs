using System.Runtime.CompilerServices;

namespace Mechshift.Game.Tests;

/// <summary>
/// The games these tests start write their logs into a state folder of this test run, not the user's
/// ~/.local/state/mechshift, where dozens of runs side by side would rotate the player's own logs away.
/// </summary>
static class TestStateFolder
{
#pragma warning disable CA2255 // a test assembly: its environment is the one its game processes inherit
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use() =>
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(Path.GetTempPath(), "mechshift-test-state-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
