using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors.Traffic;

/// <summary>
/// On a traffic group: half a second into the match it switches on, once, the group's cars and people that
/// stand near the player or any enemy. Each is tested against a radius drawn afresh from
/// <see cref="range"/> to <see cref="range"/> + 49, so the edge of the busy area is ragged, not a circle.
/// Nothing is switched off here.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and type names are fixed by the scene data.")]
public sealed class TrafficVisibilty : Behaviour
{
    public const float ShowDelay = 0.5f;
    public const int RangeSpread = 50;

    /// <summary>Base radius, metres.</summary>
    public int range = 100;
    /// <summary>The traffic root; when unset, the parent of this group's parent.</summary>
    public MyTraffic? myTraffic;
    public Transform? player;
    public MyEnemy[] enemyList = [];
    /// <summary>The container of the group's cars and people: its second child.</summary>
    public Transform walkingObject = null!;

    protected override void OnStart() => StartRoutine(ShowTraffic());

    IEnumerator ShowTraffic()
    {
        yield return Wait.Seconds(ShowDelay);
        myTraffic ??= transform.parent?.parent?.sceneObject.GetComponent<MyTraffic>()
            ?? throw new InvalidOperationException($"{nameof(TrafficVisibilty)} on '{name}': no {nameof(MyTraffic)} on the group's grandparent.");
        player = myTraffic.player;
        enemyList = myTraffic.enemyList;
        walkingObject = transform.GetChild(1);
        if (player != null) ShowTrafficInRange(player);
        foreach (var enemy in enemyList)
            if (enemy.IsAlive) ShowTrafficInRange(enemy.transform);
    }

    /// <summary>Switches on every member within a freshly drawn radius of <paramref name="trans"/>.</summary>
    public void ShowTrafficInRange(Transform trans)
    {
        var from = trans.position;
        for (int i = 0; i < walkingObject.childCount; i++)
        {
            var member = walkingObject.GetChild(i);
            float d = System.Numerics.Vector3.Distance(from, member.position);
            int r = Rng.Range(range, range + RangeSpread);
            if (d <= r) member.sceneObject.SetActive(true);
        }
    }
}
