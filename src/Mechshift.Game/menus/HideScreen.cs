using System.Collections;
using Mechshift.Engine.Core;

namespace TomvaleUI;

/// <summary>Hides a set of panels two real seconds after the scene starts.</summary>
public sealed class HideScreen : Behaviour
{
    public List<SceneObject> panels = [];

    protected override void OnStart() => StartRoutine(HideAfterDelay());

    IEnumerator HideAfterDelay()
    {
        yield return Wait.Realtime(2f);
        foreach (var p in panels) p.SetActive(false);
    }
}
