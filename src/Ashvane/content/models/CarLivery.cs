namespace Ashvane;

/// <summary>How a car's accent colour is laid over its paint.</summary>
public enum CarLivery
{
    /// <summary>Two stripes over the bonnet, the roof and the tail.</summary>
    TwinStripes,
    /// <summary>One wide stripe down the middle.</summary>
    CentreStripe,
    /// <summary>Bonnet, roof and rear deck in the accent colour.</summary>
    TwoToneUpper,
    /// <summary>The lower half of the flanks in the accent colour.</summary>
    TwoToneLower,
}
