/*
 * Checks that purchases play the buy clip and that the ending-time warning can be held and
 * continued. The tests ask the managers set up by SoundManagersFixture for sounds, then read the
 * audio sources directly. They move the clock through Host, so a position in a clip can be
 * predicted.
 */
namespace Ashvane.Tests.Audio;

public class InterfaceSoundsTests : SoundManagersFixture
{
    [Fact]
    public void Every_purchase_plays_the_purchase_sound()
    {
        try
        {
            PlayerPersistentData.Instance.BuyItem(PriceData.CurrencyType.FirstCurrency, 0f, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
            PlayerPersistentData.Instance.BuyItem(PriceData.CurrencyType.SecondCurrency, 0f, false, "", "", GUIBuyFeedbackPopup.ItemBought.Car, "");
        }
        finally
        {
            // Runs even when a purchase throws, so this player data is not left for later tests.
            PlayerPersistentData.ForgetInstance();
        }
        // The host does not step between the purchases, so the first clip still plays and the
        // second needs its own source.
        Assert.Equal(2, Interface.interfaceSources.Count(s => s.isPlaying && ReferenceEquals(s.clip, Interface.buy)));
    }

    [Fact]
    public void The_time_warning_waits_through_a_special_vehicle_and_goes_on_where_it_was()
    {
        Interface.PlayEndingTimeSound();
        Host.AdvanceSeconds(0.75);
        Interface.PauseEndingTimeSound(true);
        float heldAt = Interface.endingTimeTime;
        Assert.InRange(heldAt, 0.7f, 0.8f);
        Assert.False(Interface.endingTimeSource.isPlaying);

        Interface.PauseEndingTimeSound(false);
        Assert.True(Interface.endingTimeSource.isPlaying);
        Assert.Equal(heldAt, Interface.endingTimeSource.time, 2);

        // A warning that was not sounding when the vehicle came is not started when it goes.
        Interface.StopEndingTimeSound();
        Interface.PauseEndingTimeSound(true);
        Interface.PauseEndingTimeSound(false);
        Assert.False(Interface.endingTimeSource.isPlaying);
    }
}
