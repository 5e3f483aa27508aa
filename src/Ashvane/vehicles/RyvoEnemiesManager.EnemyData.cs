namespace Ashvane;

public partial class RyvoEnemiesManager
{
    /// <summary>An enemy event for the spawner: which pooled kind, entering from where, how many.</summary>
    public struct EnemyData
    {
        public RyvoObjectsPool.ObjectType type;
        public PoliceBehaviour.EnterStyle enterStyle;
        public int quantity;

        public EnemyData(RyvoObjectsPool.ObjectType type, PoliceBehaviour.EnterStyle enterStyle, int quantity)
        {
            this.type = type;
            this.enterStyle = enterStyle;
            this.quantity = quantity;
        }
    }
}
