using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The banner prototype every run flyer plays: big gold text with a dark edge on an animated child.</summary>
public static class BannerBuilder
{
    public static GUIFlyer Build(Transform ui, string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.SetParent(ui, false);
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(900, 140);
        Label text = UIKit.Number(root.transform, "animObj", "GO!", UIStyle.BannerSize, new Vector2(900, 140));
        text.effectColor = UIStyle.GoldEdge with { a = 1f };
        text.effectDistance = 3;
        text.shrinkToFit = true;
        var flyer = root.AddComponent<GUIFlyer>();
        flyer.animObj = text.transform;
        flyer.sortingLayerOrder = UIStyle.FlyerOrder;
        return flyer;
    }
}
