using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Analytics;
using TomvaleUI;

namespace TomvalePkg;

/// <summary>The screens' one road to analytics. Callers test <see cref="Instance"/> and skip the call when it is absent.</summary>
public sealed class AdsCall : Behaviour
{
    public static AdsCall? Instance;

    protected override void OnCreate() => Instance = this;

    static string LevelName => "Level" + (MyGlobalValues.selectedLvl + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Progression start of "Level" and the 1-based level number.</summary>
    public void StartEvent() => Analytics.Progression("start", LevelName);

    public void CompleteEvent() => Analytics.Progression("complete", LevelName);

    public void FailEvent() => Analytics.Progression("fail", LevelName);

    public void CustomEvent(string eventName) => Analytics.Design(eventName);
}
