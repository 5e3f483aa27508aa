namespace Ashvane;

/// <summary>
/// The map a run takes place in, as the environment manager beside the run controller holds it. Values are the
/// environments' own order: Beach 0, Winter 1, Desert 2, Night 3 (see <see cref="RunMaps"/>).
/// </summary>
public interface IRunEnvironment
{
    int CurrentEnvironment { get; set; }

    /// <summary>Applies lighting preset <paramref name="index"/> of the scene's lighting manager.</summary>
    void ApplyLightingSetting(int index);
}
