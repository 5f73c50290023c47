using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace TomvalePkg;

/// <summary>Forwards its object's enable, disable, trigger-enter and trigger-exit moments to action lists set in the scene.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class OnEvent : Behaviour
{
    public readonly ActionList enabledActions = new(), disabledActions = new(), triggerEnterActions = new(), triggerExitActions = new();

    protected override void OnEnable() => enabledActions.Invoke();

    protected override void OnDisable() => disabledActions.Invoke();

    protected override void OnTriggerEnter(Collider other) => triggerEnterActions.Invoke();

    protected override void OnTriggerExit(Collider other) => triggerExitActions.Invoke();
}
