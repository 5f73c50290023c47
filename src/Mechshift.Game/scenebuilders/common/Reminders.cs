using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Notifications;
using TomvalePkg;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>
/// The reminder to come back: the process-wide delivery of due reminders, and the manager that moves the next
/// one on each time the game starts (it lives in the first scene, so it runs once per start).
/// </summary>
public static class Reminders
{
    public static void Build()
    {
        if (ReminderDelivery.Instance is not { IsAlive: true }) new SceneObject("ReminderDelivery").AddComponent<ReminderDelivery>();
        var manager = new SceneObject("Notifications").AddComponent<MyNotificationsManager>();
        manager.notifyTitleStr = ["Your mech is waiting!", "The city needs you", "Back to the fight?", "Engines cold, pilot?"];
        manager.notifyMsgStr =
        [
            "Enemy walkers are marching on downtown. Suit up!",
            "Your daily prize is ready to claim.",
            "Walk, fly, drive: a new level is waiting for you.",
            "Bosses don't beat themselves. Come back and transform!",
        ];
    }
}
