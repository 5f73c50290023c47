using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>Keeps at most one of its toggles on (tabs). Unless switching off is allowed, the one that is on stays on when clicked.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].isOn) toggles[i].SwitchOffForGroup();
    }

    internal bool IsOnlyOneOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].isOn) return false;
        return true;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? active
    {
        get
        {
            for (int i = 0; i < toggles.Count; i++)
                if (toggles[i].isOn) return toggles[i];
            return null;
        }
    }
}
