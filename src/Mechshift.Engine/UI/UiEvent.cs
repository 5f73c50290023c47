using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>An ordered list of listeners for a value change (sliders, toggles, scroll views).</summary>
public sealed class UiEvent<T>() : ListenerList<Action<T>>("A value-changed listener")
{
    public void Invoke(T value) => InvokeEach(value, static (listener, v) => listener(v));
}
