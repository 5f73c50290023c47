using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Touch;

/// <summary>Runs actions when its button goes down and when it comes up (the flight buttons climb while held).</summary>
public sealed class HoldActions : Behaviour
{
    public readonly ActionList onPress = new(), onRelease = new();
    TouchButton? button;

    // Right after the buttons read their edges, before the game's own updates.
    public override int executionOrder => TouchButton.UpdateOrder + 1;

    protected override void OnCreate() => button = GetComponent<TouchButton>();

    protected override void OnUpdate()
    {
        if (button == null) return;
        if (button.wentDown) onPress.Invoke();
        if (button.wentUp) onRelease.Invoke();
    }
}
