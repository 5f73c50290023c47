using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

/// <summary>The first match's hint of the keys: up with the keyboard or pad, waiting under touch, then never again.</summary>
public sealed class ControlsHintTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    ControlsHint Hint => match.host.FindComponent<ControlsHint>()!;
    float Alpha => Hint.sceneObject.GetComponent<CanvasGroup>()!.alpha;

    void Play()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
    }

    [Fact]
    public void TheHintShowsTheBoundKeysForItsTimeWaitsUnderTouchAndIsNotShownAgain()
    {
        Play();
        var host = match.host;
        // The skip was a finger: touch play shows the controls themselves, and the hint waits.
        Assert.Equal(InputDevice.Touch, Input.lastDevice);
        host.RunSeconds(3f);
        Assert.Equal(0f, Alpha);
        Assert.Equal(0f, Hint.elapsed);

        host.PressKey(Key.W);
        host.RunSeconds(1f);
        host.ReleaseKey(Key.W);
        Assert.Equal(1f, Alpha);
        Assert.Equal("W", host.Get("MOVEKey0").transform.Find("Label")!.sceneObject.GetComponent<Text>()!.text);
        Assert.Equal("J", host.Get("LOOKKey0").transform.Find("Label")!.sceneObject.GetComponent<Text>()!.text);
        Assert.Equal("click to capture", host.Get("LOOKNote").GetComponent<Text>()!.text);

        host.RunSeconds(Hint.showSeconds + 1f);
        Assert.False(Hint.sceneObject.activeSelf);
        Assert.Equal(1, host.Prefs.GetInt(StoredKeys.ControlsHintShown));

        Play();
        host.PressKey(Key.W);
        host.RunSeconds(1f);
        Assert.False(Hint.sceneObject.activeSelf);
    }
}
