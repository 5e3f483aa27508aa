using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"StartPage": the title and one card per map, with its play button or its lock.</summary>
public static class StartPageBuilder
{
    static readonly Vector2 CardSize = new(250, 320);
    const float CardGap = 18f;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, start) = UIKit.Page<GUIStartPage>(ui, GUIConst.START_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIStartPage.OnShow), null);
        Transform p = page.transform;
        UIKit.Background(p);
        UIKit.Title(p, Localization.Get("txt_select_city"));

        RectTransform row = UIKit.Group(p, "mapSelection", new Vector2(RunMaps.All.Length * (CardSize.X + CardGap) - CardGap, CardSize.Y));
        row.anchoredPosition = new Vector2(0, -24);
        for (int i = 0; i < RunMaps.All.Length; i++)
        {
            GUIMapSelectionItem card = MapCard(row.transform, start, i);
            UIKit.Pin(card, new Vector2(0, 0.5f), new Vector2(i * (CardSize.X + CardGap), 0));
            start.maps.Add(card);
        }
        root.guiStartPage = start;
    }

    static GUIMapSelectionItem MapCard(Transform row, GUIStartPage start, int mapId)
    {
        Image card = UIKit.Card(row, "mapSelectionItem" + (mapId + 1), CardSize);
        GUIMapSelectionItem item = card.gameObject.AddComponent<GUIMapSelectionItem>();
        item.mapId = mapId;
        item.mapTitleTxt = UIKit.Bold(card.transform, "mapTitleTxt", "", UIStyle.HeadingSize - 2, new Vector2(CardSize.X - 24, 40));
        UIKit.Pin(item.mapTitleTxt, new Vector2(0.5f, 1), new Vector2(0, -18));
        item.mapTitleTxt.shrinkToFit = true;
        item.mapDescriptionTxt = UIKit.Body(card.transform, "mapDescriptionTxt", "", new Vector2(CardSize.X - 32, 150));
        item.mapDescriptionTxt.fontSize = UIStyle.CaptionSize;
        UIKit.Pin(item.mapDescriptionTxt, new Vector2(0.5f, 1), new Vector2(0, -70));

        item.playBtn = UIKit.Button(card.transform, "playBtn", Localization.Get("txt_play"), new Vector2(200, 58), UIStyle.Play, start.gameObject,
            nameof(GUIStartPage.OnPlayButtonReleased), UIStyle.ButtonSize + 2);
        UIKit.Pin(item.playBtn, new Vector2(0.5f, 0), new Vector2(0, 22));

        RectTransform lockArea = UIKit.Group(card.transform, "lockAreaObj", new Vector2(200, 58));
        UIKit.Pin(lockArea, new Vector2(0.5f, 0), new Vector2(0, 22));
        Image lockIcon = UIKit.Icon(lockArea.transform, "Lock", GameIcons.Lock, 40);
        UIKit.Pin(lockIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(20, 0));
        Label locked = UIKit.Bold(lockArea.transform, "lockedLevelTxt", Localization.Get("txt_locked"), UIStyle.ButtonSize, new Vector2(130, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(locked, new Vector2(0, 0.5f), new Vector2(70, 0));
        locked.color = UIStyle.Muted;
        item.lockAreaObj = lockArea.gameObject;
        return item;
    }
}
