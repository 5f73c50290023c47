using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>A button (by object name) to press through the event system at <see cref="AtSeconds"/>, released the next frame.</summary>
public sealed record ScheduledClick(string Name, float AtSeconds);

/// <summary>
/// Presses named buttons at set times through the event system, as a bound key would (shown pressed for
/// one frame, then released over itself, so it clicks). A script presses only what a finger could: a
/// button that is hidden, switched off or covered at its centre is skipped with a log line saying why,
/// so a scripted run cannot pass through a screen a player would be stuck on.
/// </summary>
public sealed class ScriptedClicks
{
    readonly List<ScheduledClick> pending;
    SceneObject? held;

    public ScriptedClicks(IEnumerable<ScheduledClick> clicks) => pending = clicks.OrderBy(c => c.AtSeconds).ToList();

    /// <summary>Lets go of last frame's press, then presses what is due at <paramref name="now"/> (unscaled seconds).</summary>
    public void Update(float now)
    {
        if (held != null)
        {
            EventSystem.ReleaseVirtual(held);
            held = null;
        }
        if (pending.Count == 0 || now < pending[0].AtSeconds) return;
        var click = pending[0];
        pending.RemoveAt(0);
        var target = SceneObject.Find(click.Name);
        if (target == null || EventSystem.current == null)
        {
            Log.Warn($"Scripted click at {click.AtSeconds} s: no live button named '{click.Name}'.");
            return;
        }
        Canvas.ForceUpdateCanvases();
        if (!UiEvents.IsOnTopAtCentre(target, out var top))
        {
            string why = top == null ? "it is hidden or switched off" : $"'{top.sceneObject.name}' lies over its centre";
            Log.Warn($"Scripted click at {click.AtSeconds} s: a finger could not press '{click.Name}' ({why}), so neither does the script.");
            return;
        }
        if (EventSystem.PressVirtual(target)) held = target;
    }
}
