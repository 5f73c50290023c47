using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>Companion of a free-coins offer: reveals its button after three real seconds and mirrors an earnings text.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class FreeCash : Behaviour
{
    public SceneObject? btn;
    public Text? earningText, doubleEarnText;

    protected override void OnEnable()
    {
        if (earningText != null && doubleEarnText != null) doubleEarnText.text = earningText.text;
    }

    protected override void OnStart()
    {
        if (btn != null) StartRoutine(RevealButton(btn));
    }

    static IEnumerator RevealButton(SceneObject button)
    {
        yield return Wait.Realtime(3f);
        button.SetActive(true);
    }

    /// <summary>Bound to a button that should only look like an offer; the paying handler is <see cref="ShopManager.ShowRewardedAd"/>.</summary>
    public void GetFreeCash() { }
}
