using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Presses named buttons at set times through the event system, as a bound key would (shown pressed for
/// one frame, then released over itself, so it clicks); a button that is not live then is skipped with a log line.
/// </summary>
internal sealed class ScriptedClicks
{
    readonly List<ScheduledClick> pending;
    SceneObject? held;

    public ScriptedClicks(IEnumerable<ScheduledClick> clicks) => pending = clicks.OrderBy(c => c.AtSeconds).ToList();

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
        if (target != null && EventSystem.PressVirtual(target)) held = target;
        else Log.Warn($"Scripted click at {click.AtSeconds} s: no live button named '{click.Name}'.");
    }
}
