using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// A simple menu screen's controller until its full screen exists: it takes the loading panel down
/// before its first frame, as every destination of the loading screen does, and can show a title
/// taken from the global record (the outcome of the last match).
/// </summary>
public sealed class MenuScreen : Behaviour
{
    public Text? statusTitle;

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        MyLoading.HidePanel();
        if (statusTitle != null) statusTitle.text = MyGlobalValues.gameStatus ?? statusTitle.text;
    }
}
