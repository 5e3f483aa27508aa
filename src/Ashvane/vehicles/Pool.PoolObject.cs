using Ashvane.Engine.Objects;

namespace Ashvane;

public sealed partial class Pool
{
    /// <summary>One pooled object and whether it is free.</summary>
    public sealed class PoolObject
    {
        public readonly GameObject gameObject;
        public bool isFree = true;

        public PoolObject(GameObject gameObject) => this.gameObject = gameObject;

        public GameObject Object => gameObject;
    }
}
