using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors.Traffic;

/// <summary>
/// On the traffic root: shortly after the match starts it notes the player and the enemies then alive, so the
/// traffic groups can wake the cars and people near them.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class MyTraffic : Behaviour
{
    public const float LookUpDelay = 0.3f;

    public Transform? player;
    public MyEnemy[] enemyList = [];

    protected override void OnStart() => StartRoutine(ShowTraffic());

    IEnumerator ShowTraffic()
    {
        yield return Wait.Realtime(LookUpDelay);
        player = SceneObject.FindWithTag("Player")?.transform;
        enemyList = Scene.FindAllOfType<MyEnemy>();
    }
}
