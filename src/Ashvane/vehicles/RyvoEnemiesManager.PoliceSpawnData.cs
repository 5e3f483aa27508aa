namespace Ashvane;

public partial class RyvoEnemiesManager
{
    /// <summary>One police schedule: the spread of player distances (m) between events, and its percentage.</summary>
    public sealed class PoliceSpawnData
    {
        public string id = "";
        public float minSpawnDistance;
        public float maxSpawnDistance;
        public float percentage;
    }
}
