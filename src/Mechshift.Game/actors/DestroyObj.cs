using System.Collections;
using Mechshift.Engine.Core;
using Mechshift.Game.Match;

namespace Mechshift.Game.Actors;

/// <summary>Scenery that goes up once the fight has started: 3 or 4 s of real time after the first shot, it becomes a car wreck.</summary>
public sealed class DestroyObj : Behaviour
{
    protected override void OnEnable() => MyGameManager.isFightStart += IsFightStart;

    protected override void OnDisable() => MyGameManager.isFightStart -= IsFightStart;

    public void IsFightStart() => StartRoutine(ExplodeObj());

    IEnumerator ExplodeObj()
    {
        int w = Rng.Range(3, 5);
        yield return Wait.Realtime(w);
        MyGameManager.Instance?.ExplodeThisObj(sceneObject, "car");
    }
}
