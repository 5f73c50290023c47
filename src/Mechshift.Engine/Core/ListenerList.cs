namespace Mechshift.Engine.Core;

/// <summary>
/// An ordered list of listeners set in a scene. Invoking runs every listener in order; one that throws
/// is logged and the rest still run (the test host rethrows instead, so no fault hides in a test).
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    readonly List<TListener> listeners = new();
    readonly string what;

    /// <summary><paramref name="what"/> names a listener in the log line when one throws ("An action").</summary>
    protected ListenerList(string what) => this.what = what;

    public int Count => listeners.Count;
    public void Add(TListener listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void Remove(TListener listener) => listeners.Remove(listener);
    public void RemoveAll() => listeners.Clear();

    /// <summary>Calls each listener through <paramref name="call"/>; pass a static lambda so invoking allocates nothing.</summary>
    protected void InvokeEach<TArg>(TArg arg, Action<TListener, TArg> call)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { call(listeners[i], arg); }
            catch (Exception e) when (!GameLoop.RethrowExceptions)
            {
                Log.Error($"{what} threw: {e}");
            }
        }
    }
}
