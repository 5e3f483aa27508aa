namespace Ashvane;

public sealed partial class AmbientController
{
    /// <summary>
    /// A stage of a run: the ambiences it draws from, how long it lasts and how long one ambience lasts inside it
    /// (−1 in either single bound: no changes inside the stage). Lengths are run distances in metres.
    /// </summary>
    [Serializable]
    public sealed class StageConfiguration
    {
        public List<NeverendingTrackModified.AmbientName> ambientIdList = new();
        public float minDurationInMeters;
        public float maxDurationInMeters;
        public float minSingleAmbientDurationInMeters = -1f;
        public float maxSingleAmbientDurationInMeters = -1f;

        public bool ChangesInside => minSingleAmbientDurationInMeters != -1f && maxSingleAmbientDurationInMeters != -1f;
    }
}
