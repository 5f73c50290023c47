using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace TomvaleUI;

/// <summary>Hands its object's enable, disable, trigger-enter and trigger-exit moments to action lists set in the scene.</summary>
public sealed class OnEvent : Behaviour
{
    public readonly ActionList enabledActions = new(), disabledActions = new(), triggerEnterActions = new(), triggerExitActions = new();

    protected override void OnEnable() => enabledActions.Invoke();

    protected override void OnDisable() => disabledActions.Invoke();

    protected override void OnTriggerEnter(Collider other) => triggerEnterActions.Invoke();

    protected override void OnTriggerExit(Collider other) => triggerExitActions.Invoke();
}
