using System.Collections;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>
/// Delivers due reminders while the game runs: once as it starts (before the start moves the reminder on)
/// and then every half minute of real time. One for the whole process, kept across scene loads.
/// </summary>
public sealed class ReminderDelivery : Behaviour
{
    public const float CheckSeconds = 30f;

    public static ReminderDelivery? Instance;

    protected override void OnCreate()
    {
        if (!Persistent.KeepFirst(ref Instance, this)) return;
        NotificationService.DeliverDue();
        StartRoutine(Check());
    }

    static IEnumerator Check()
    {
        while (true)
        {
            yield return Wait.Realtime(CheckSeconds);
            NotificationService.DeliverDue();
        }
    }
}
