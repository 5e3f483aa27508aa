using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

public sealed partial class EffectBehaviour
{
    /// <summary>Where a pooled effect goes: on or at an object, at an offset.</summary>
    public struct EffectSpawnParameters
    {
        public Transform? spawnTransform;
        public Vector3 spawnOffset;
        public bool shouldParentToTransform;

        public EffectSpawnParameters(Transform spawnTransform, Vector3 spawnOffset, bool shouldParentToTransform)
        {
            this.spawnTransform = spawnTransform;
            this.spawnOffset = spawnOffset;
            this.shouldParentToTransform = shouldParentToTransform;
        }
    }
}
