using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>An ordered list of listeners for a value change (sliders, toggles, scroll views); one that throws is logged and the rest still run.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;
    public void Add(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void Remove(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAll() => listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) when (!GameLoop.RethrowExceptions)
            {
                Log.Error($"A value-changed listener threw: {e}");
            }
        }
    }
}
