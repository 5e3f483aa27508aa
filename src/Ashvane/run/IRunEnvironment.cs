namespace Ashvane;

/// <summary>The map a run takes place in, as the environment manager beside the run controller holds it.</summary>
public interface IRunEnvironment
{
    RyvoEnvironment.Environments CurrentEnvironment { get; set; }

    /// <summary>Applies lighting preset <paramref name="index"/> of the scene's lighting manager.</summary>
    void ApplyLightingSetting(int index);
}
