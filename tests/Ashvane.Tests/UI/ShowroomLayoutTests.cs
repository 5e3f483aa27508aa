using System.Numerics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>
/// The garage and the trucks page at the window sizes and interface sizes a player can choose: every widget on the
/// screen, none over another, and the arrows by the vehicle, which the camera puts at the same place on the screen
/// whatever the interface size.
/// </summary>
public class ShowroomLayoutTests : GarageFixture
{
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 130)]
    [InlineData(960, 540, 90)]
    [InlineData(1920, 1080, 120)]
    [InlineData(2560, 1440, 130)]
    public void The_garage_and_the_trucks_page_keep_every_widget_apart_and_on_screen(int width, int height, int interfacePercent)
    {
        SaveProfile(0f, 0, 1);
        BootToQuietGarage();
        Screen.SetResolution(width, height, false);
        UISystem.Current.Scale = interfacePercent / 100f;
        Assert.True(Host.RunUntil(() => Garage.missionPanel!.gameObject.activeSelf, 120), "no mission card");
        Host.Step(2);
        string where = $"{width}x{height} at {interfacePercent} %";

        // The first car (owned: its upgrades) and the second (locked: its prices under the turntable).
        string[] garage = SharedBars.Concat(new[] { "GaragePage/InfoPanel", "GaragePage/missionPanel", "GaragePage/LeftButton", "GaragePage/RightButton", "GaragePage/PlayButton" }).ToArray();
        AssertApartAndOnScreen(Showing(garage), where + ", first car");
        BrowseTo(1);
        Host.Step(2);
        var locked = Showing(garage.Append("GaragePage/PurchaseArea").ToArray());
        Assert.Contains(locked, w => w.Name.Contains("PurchaseArea"));
        AssertApartAndOnScreen(locked, where + ", a locked car");

        // The arrows stand where they stand at 100 %, in the window's pixels: by the vehicle.
        Vector2 arrow = CanvasRect(Find("GaragePage/LeftButton").GetComponent<RectTransform>()!).center * UI.Canvas.scaleFactor;
        Vector2 expected = (GaragePageBuilder.CarCentre - new Vector2(GaragePageBuilder.ArrowDistance, 0)) * (height / Canvas.ReferenceHeight);
        Assert.True(Vector2.Distance(arrow, expected) < 1f, $"{where}: the left arrow is at {arrow} px from the centre, not {expected}");

        Click("ButtonsBar/TrucksBtn");
        Assert.True(Host.RunUntil(() => Page == GUIConst.TRUCKS_PAGE, 60), "the trucks page did not open");
        Settle();
        string[] trucks = SharedBars.Concat(new[] { "TrucksPage/panel", "TrucksPage/tfGarageGenericDescr", "TrucksPage/LeftButton", "TrucksPage/RightButton", "TrucksPage/PurchaseArea" }).ToArray();
        AssertApartAndOnScreen(Showing(trucks), where + ", trucks page");
        Assert.Equal(Vector3.One, Find("ButtonsBar").transform.localScale);
    }
}
