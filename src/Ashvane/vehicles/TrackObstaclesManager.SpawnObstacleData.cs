namespace Ashvane;

public partial class TrackObstaclesManager
{
    /// <summary>One obstacle for the spawner to place: its kind, its lane and how much further than usual.</summary>
    public struct SpawnObstacleData
    {
        public RyvoObjectsPool.ObjectType obstaclesType;
        public int selectedLane;
        public float zOffset;

        public SpawnObstacleData(RyvoObjectsPool.ObjectType obstaclesType, int selectedLane, float zOffset)
        {
            this.obstaclesType = obstaclesType;
            this.selectedLane = selectedLane;
            this.zOffset = zOffset;
        }
    }
}
