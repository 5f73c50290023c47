using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace TomvaleUI;

/// <summary>The bottom bar of a menu: the developer's other games and the coin shop.</summary>
public sealed class Footer : Behaviour
{
    public SceneObject? shopPanel;

    public void MoreGames() => AppServices.OpenAddress(MyGlobalValues.moregamesLink);

    public void ShowShopPanel() => shopPanel?.SetActive(true);
}
