/*
 * Names the enemy events SpawnEnemy can start, each with its own set-up.
 */
namespace Ashvane;

public partial class RyvoEnemiesManager
{
    public enum EnemyType { PoliceSingle = 0, PoliceTriple = 1, RoadBlock = 2 }
}
