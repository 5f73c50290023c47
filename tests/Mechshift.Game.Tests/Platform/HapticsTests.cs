/*
 * Checks that a haptic pulse reaches the gamepad only while one is connected and haptics are
 * enabled, using the headless host's record of rumbles.
 */
using Mechshift.Game.Platform.Haptics;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

public sealed class HapticsTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Fact]
    public void APulseRumblesAConnectedPadAndNothingElse()
    {
        host.RunFrames(1);
        Haptics.Pulse(HapticKind.Success);
        Assert.Equal(0, host.Input.rumbleCount); // no pad: no rumble, no error

        host.Input.State.gamepadConnected = true;
        host.RunFrames(1);
        Haptics.Pulse(HapticKind.Success);
        Assert.Equal(1, host.Input.rumbleCount);
        Assert.Equal(Haptics.Feel(HapticKind.Success), host.Input.lastRumble);

        Haptics.enabled = false;
        Haptics.Pulse(HapticKind.HeavyImpact);
        // The count is cumulative, so staying at 1 shows that the pulse sent while disabled added
        // nothing.
        Assert.Equal(1, host.Input.rumbleCount);
    }
}
