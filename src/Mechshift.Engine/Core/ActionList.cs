namespace Mechshift.Engine.Core;

/// <summary>An ordered list of actions set in a scene (a button's onClick, an event's listeners).</summary>
public sealed class ActionList() : ListenerList<Action>("An action")
{
    public void Invoke() => InvokeEach(0, static (action, _) => action());
}
