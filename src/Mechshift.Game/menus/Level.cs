using System.Globalization;
using Mechshift.Engine.Core;
using TomvaleData;

namespace TomvaleUI;

/// <summary>One level item of the list; its name is the level index ("07", "10").</summary>
public sealed class Level : Behaviour
{
    public void SelectedLvl()
    {
        int lvlId = int.Parse(name, NumberStyles.None, CultureInfo.InvariantCulture);
        MyGlobalValues.selectedLvl = lvlId;
        Levels.Instance!.RingAdjustment(StoredKeys.ModeKey(MyGlobalValues.modeId), transform);
        MyLvlSelection.Instance!.ShowLvlGuide(lvlId);
    }
}
