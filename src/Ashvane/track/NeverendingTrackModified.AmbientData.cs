namespace Ashvane;

public sealed partial class NeverendingTrackModified
{
    /// <summary>The block templates of one ambience slot, with its optional entry and exit blocks.</summary>
    [Serializable]
    public sealed class AmbientData
    {
        public AmbientName ambientId;
        public NeverendingBlock? firstAmbientBlock;
        public NeverendingBlock? lastAmbientBlock;
        public NeverendingBlock[] blocks = Array.Empty<NeverendingBlock>();
    }
}
