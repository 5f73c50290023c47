using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using TomvaleData;

namespace TomvaleUI;

/// <summary>Lights the stars row of a level item with the stars of that level's latest win (its children, first n).</summary>
public sealed class StarsManager : Behaviour
{
    public Transform lvlItem = null!;

    protected override void OnStart()
    {
        int level = int.Parse(lvlItem.name, NumberStyles.None, CultureInfo.InvariantCulture);
        int n = Prefs.GetInt(StoredKeys.StarsKey(MyGlobalValues.modeId, level));
        for (int i = 0; i < n && i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(true);
    }
}
