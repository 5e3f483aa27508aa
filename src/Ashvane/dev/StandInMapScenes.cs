using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Map scenes that hold only their extra pool lists, for any map whose own scene (track, sky, scenery) is not
/// registered: runs then have their traffic on the main scene's road. A map's real scene always takes precedence.
/// </summary>
public static class StandInMapScenes
{
    public static void Register()
    {
        foreach (Environments environment in Enum.GetValues<Environments>())
        {
            Environments map = environment;
            string postfix = RunMaps.Postfix(map);
            if (SceneManager.IsRegistered("scene_" + postfix)) continue;
            SceneManager.RegisterScene("scene_" + postfix, _ =>
            {
                var root = new GameObject("Root_" + postfix);
                var items = new GameObject("AdditionalItems");
                items.transform.SetParent(root.transform, false);
                items.AddComponent<AdditionalPoolElements>().additionalPoolList = RoadContent.MapList(map);
            });
        }
    }
}
