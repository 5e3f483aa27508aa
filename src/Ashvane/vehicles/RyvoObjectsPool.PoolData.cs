using Ashvane.Engine.Objects;

namespace Ashvane;

public sealed partial class RyvoObjectsPool
{
    /// <summary>One entry of a template list: a kind, its template variants and how many copies of each to make.</summary>
    public sealed class PoolData
    {
        public ObjectType objType = ObjectType.None;
        public List<GameObject> obj_Prefab = new();
        public int quantity;

        public PoolData() { }

        public PoolData(ObjectType objType, int quantity, params GameObject[] templates)
        {
            this.objType = objType;
            this.quantity = quantity;
            obj_Prefab.AddRange(templates);
        }
    }
}
