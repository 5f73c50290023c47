using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Autoplay;

/// <summary>
/// Leads through the screens with a finger: every so often it taps the first button of its list that a finger
/// could press now (shown, interactable, on top). The list puts pop-ups first, then the road of the campaign:
/// skip the tour, collect the coins, the next level (or retry after a loss), and on the menus PLAY, the
/// campaign card and the level list's PLAY, which starts the newest level.
/// </summary>
public sealed class ScreenPilot
{
    /// <summary>The finger the pilot taps with; far from the ids of real touches and of the mouse.</summary>
    public const int FingerId = 7001;

    /// <summary>Time between taps, so each screen's tweens and loads settle first.</summary>
    const float TapEvery = 0.8f;

    public static readonly string[] Road =
    [
        "ClaimBtn", "LikeItCloseBtn", "VideoCloseBtn", "CONTINUEBtn", "SkipBtn",
        "CollectBtn", "NoThanksBtn", "NextLevelBtn", "RetryBtn",
        "Mode1Btn", "PLAYBtn", "PlayBtn",
    ];

    float nextTap;
    bool fingerDown;

    /// <summary>The name of the button tapped last, for the log and the tests.</summary>
    public string? lastTapped { get; private set; }

    /// <summary>Puts the finger down on this frame of a tap, or lifts it on the next.</summary>
    public void Drive(InputState state)
    {
        if (fingerDown) { fingerDown = false; return; }
        if (Time.unscaledTime < nextTap) return;
        nextTap = Time.unscaledTime + TapEvery;
        var target = FirstLive();
        if (target == null) return;
        var rt = target.GetComponent<RectTransform>()!;
        Canvas.ForceUpdateCanvases();
        state.fingers.Add((FingerId, rt.screenCenter));
        fingerDown = true;
        lastTapped = target.name;
    }

    static SceneObject? FirstLive()
    {
        foreach (var name in Road)
        {
            var obj = SceneObject.Find(name);
            if (obj != null && obj.GetComponent<RectTransform>() != null && FingerWouldPress(obj)) return obj;
        }
        return null;
    }

    /// <summary>A finger at its centre would land on it, and it would take the press.</summary>
    static bool FingerWouldPress(SceneObject obj)
    {
        var sel = obj.GetComponent<Selectable>();
        if (sel != null && (!sel.isActiveAndEnabled || !sel.IsInteractable())) return false;
        return UiEvents.IsOnTopAtCentre(obj, out _);
    }
}
