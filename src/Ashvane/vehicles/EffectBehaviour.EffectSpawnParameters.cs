using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

public partial class EffectBehaviour
{
    /// <summary>Where an effect goes: on or at an object, at an offset, parented to it or only placed there.</summary>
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
