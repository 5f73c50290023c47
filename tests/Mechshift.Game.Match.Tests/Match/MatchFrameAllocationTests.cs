using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Traffic;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Paths;
using Mechshift.Game.Platform.Touch;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

/// <summary>
/// The match's frames make no garbage once it runs: the HUD with its key prompts, the first match's hint of the
/// keys and the edge markers show what they show without painting a picture or building a text each frame, and
/// a change of device swaps ready pictures instead of painting new ones in the middle of play.
/// </summary>
public sealed class MatchFrameAllocationTests : IDisposable
{
    /// <summary>Bytes a frame may allocate on average: far below one painted prompt picture (over 300 KB), room for the odd event's strings.</summary>
    const double BytesPerFrame = 2048;
    const int Frames = 120;

    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    double AllocatedPerFrame(Action? first = null)
    {
        FrameTimings.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        first?.Invoke();
        match.host.RunFrames(Frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    /// <summary>Where the bytes went, phase by phase, for the failure's message.</summary>
    static string Phases() => string.Join(", ", Enum.GetValues<FramePhase>().Where(p => FrameTimings.MeanBytes(p) >= 1).Select(p => $"{p} {FrameTimings.MeanBytes(p):F0}"));

    [Fact]
    public void TheRunningMatchWithPromptsHintAndMarkersAllocatesAlmostNothingPerFrameAndOnASwitchToThePad()
    {
        var host = match.host;
        match.Start(level: 0);
        host.Click("SkipBtn");
        host.RunFrames(2);
        host.PressKey(Key.W);
        host.RunFrames(2);
        host.ReleaseKey(Key.W);
        // The fight's own events are held: no car is wrecked (a crash spawns its wreck) and the enemies stand
        // where they are without firing (their shots spawn and fly); the markers still point at them.
        foreach (var car in host.FindComponents<MyTrafficCar>()) car.once = true;
        foreach (var enemy in host.FindComponents<MyEnemy>())
        {
            enemy.enabled = false;
            if (enemy.GetComponent<PathFollower>() is { } path) path.enabled = false;
        }
        host.RunSeconds(2f); // warm-up: the first frames of play and the code paths' first runs
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);
        Assert.True(host.FindComponent<ControlsHint>()!.sceneObject.GetComponent<CanvasGroup>()!.alpha > 0f, "the hint of the keys is not up");
        Assert.Contains(host.FindComponents<ControlPrompt>(), p => p.shown != null);
        Assert.Contains(host.FindComponent<EdgeMarkers>()!.markers, m => m.root.sceneObject.activeInHierarchy);

        double steady = AllocatedPerFrame();
        Assert.True(steady <= BytesPerFrame, $"the running match allocates {steady:F0} bytes per frame ({Phases()})");

        // A touch of the right stick: the pad is the device now, and the view turns a little.
        double switched = AllocatedPerFrame(() =>
        {
            host.SetPadAxis(GamepadAxis.RightX, 0.6f);
            host.RunFrames(3);
            host.SetPadAxis(GamepadAxis.RightX, 0f);
        });
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Assert.True(switched <= BytesPerFrame, $"the frames after a switch to the pad allocate {switched:F0} bytes each ({Phases()}): pictures painted during play?");
    }
}
