using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>A map's card on the start page: its title and description, and the play button or the lock.</summary>
public sealed class GUIMapSelectionItem : Behaviour
{
    public Label? mapTitleTxt, mapDescriptionTxt;
    public GameObject? lockAreaObj;
    public Button? playBtn, buyBtn;
    public int mapId;

    public static string GetTitleCodeFromId(int id) => id switch
    {
        1 => "txt_city_night_title",
        2 => "txt_city_winter_title",
        3 => "txt_city_desert_title",
        _ => "txt_city_beach_title",
    };

    public void Initialize(int id)
    {
        mapId = id;
        if (mapTitleTxt != null) mapTitleTxt.text = Localization.Get(GetTitleCodeFromId(id));
        if (mapDescriptionTxt != null) mapDescriptionTxt.text = Localization.Get("txt_description_map_" + (id + 1));
        bool locked = PlayerPersistentData.Instance.IsParkingLotLocked(id);
        if (lockAreaObj != null) lockAreaObj.SetActive(locked);
        if (playBtn != null) playBtn.gameObject.SetActive(!locked);
    }
}
