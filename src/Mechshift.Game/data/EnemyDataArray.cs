using Mechshift.Engine.Core;

namespace TomvaleData;

/// <summary>The enemy templates a level's spawn markers pick from, set by the designer.</summary>
public sealed class EnemyDataArray
{
    /// <summary>Picked from at random for each "EnemyRobot" marker; must not be empty when a level has one.</summary>
    public List<Template> roboEnemy = [];

    /// <summary>Picked from at random for each "EnemyCar" marker; must not be empty when a level has one.</summary>
    public List<Template> carEnemy = [];
}
