using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>One positional effect voice: its own object and a 3D source heard from 25 m, silent beyond 150 m.</summary>
public sealed class FxSoundSource
{
    public const float MinDistance = 25f;
    public const float MaxDistance = 150f;

    public readonly GameObject go;
    public readonly AudioSource s;

    public FxSoundSource(Transform parent, int index)
    {
        go = new GameObject("FxSoundSource_" + index);
        go.transform.SetParent(parent, false);
        s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = false;
        s.volume = 1f;
        s.spatialBlend = 1f;
        // Linear, so a far explosion fades out instead of cutting off at the maximum distance.
        s.rolloffMode = AudioRolloffMode.Linear;
        s.minDistance = MinDistance;
        s.maxDistance = MaxDistance;
    }
}
