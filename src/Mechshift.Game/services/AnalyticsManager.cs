using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Analytics;
using TomvaleUI;

namespace TomvalePkg;

/// <summary>
/// Custom events for scene bindings: a bare named event, or one that carries the 0-based level index as
/// "level_index". They are kept beside the facade's events with the status "custom", the parameter after the name.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? Instance;

    protected override void OnCreate() => Instance = this;

    public void SimpleEvent(string eventName) => Analytics.CustomEvent(eventName);

    public void GameplayEvent(string eventName) =>
        Analytics.CustomEvent(eventName + " level_index=" + MyGlobalValues.selectedLvl.ToString(CultureInfo.InvariantCulture));
}
