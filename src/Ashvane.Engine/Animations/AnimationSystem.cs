namespace Ashvane.Engine.Animations;

/// <summary>Advances the playing animations once a frame on scaled time, after the routines.</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    readonly List<Animation> playing = new();

    public static AnimationSystem Current => EngineRuntime.Current.GetOrAddSystem(static () => new AnimationSystem());

    public void Add(Animation animation)
    {
        if (!playing.Contains(animation)) playing.Add(animation);
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < playing.Count; i++) playing[i].Advance(deltaTime);
        playing.RemoveAll(static a => !a.isPlaying);
    }
}
