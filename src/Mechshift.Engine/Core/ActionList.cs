namespace Mechshift.Engine.Core;

/// <summary>An ordered list of actions set in a scene (a button's onClick, an event's listeners).</summary>
public sealed class ActionList
{
    readonly List<Action> actions = new();

    public int Count => actions.Count;
    public void Add(Action action) => actions.Add(action ?? throw new ArgumentNullException(nameof(action)));
    public void Remove(Action action) => actions.Remove(action);
    public void RemoveAll() => actions.Clear();

    /// <summary>Runs every action in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            try { actions[i](); }
            catch (Exception e) when (!GameLoop.RethrowExceptions)
            {
                Log.Error($"An action threw: {e}");
            }
        }
    }
}
