using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Match;

/// <summary>
/// A match does not play on behind another window: when the window loses the focus, the pause button is
/// pressed for the player, the same press Esc makes, so the pause panel shows and time stands still. Only
/// where a finger could press it (not over the overview panel or once the match is decided); it stays paused
/// when the focus returns, until the player resumes.
/// </summary>
public sealed class FocusLossPause : Behaviour
{
    public string pauseButton = HudButtonNames.Default.pause;

    protected override void OnUpdate()
    {
        if (!Input.windowFocusLost || Time.timeScale == 0f) return;
        var button = SceneObject.Find(pauseButton);
        if (!ControlBindings.IsLive(button)) return;
        Engine.UI.EventSystem.PressVirtual(button!);
        Engine.UI.EventSystem.ReleaseVirtual(button!);
        Log.Info("Match: paused, the window lost the focus.");
    }
}
