using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>Loads the main scene once the boot scene is up. The preloader page takes this job over once it exists.</summary>
public sealed class ScenePreloader : Behaviour
{
    protected override void Start() => StartRoutine(LoadMain());

    IEnumerator LoadMain()
    {
        yield return null; // let the managers finish waking
        SceneManager.LoadSceneAsync(SceneNames.Main, LoadSceneMode.Single);
    }
}
