using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// A small line under a menu's header for as long as the save file is not taking changes (a full disk, a
/// folder this user may not write, another program holding it): the player learns that progress made now
/// would be lost, not only the log. It goes away by itself once a save succeeds.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public const string Prefix = "progress is not being saved: ";

    public SceneObject notice = null!;
    public Text line = null!;

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    void Show()
    {
        string? problem = Prefs.Current.SavingProblem;
        if (problem != null && line.text != Prefix + problem) line.text = Prefix + problem;
        if (notice.activeSelf != (problem != null)) notice.SetActive(problem != null);
    }
}
