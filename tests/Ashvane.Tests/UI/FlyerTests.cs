/*
 * Follows a banner flyer from its start to its return to the pool. PlayBanner starts one and
 * attaches a listener whose calls TakeLog returns, and InPool tells whether the flyer was given
 * back. A play has two phases, a hold on real time and then a growth with a fade on game time, so
 * pausing Master stops only the second, and the seconds advanced in each test are chosen around
 * that.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

public class FlyerTests : UIFixture
{
    GUIFlyer PlayBanner()
    {
        GUIFlyer flyer = UI.PlayFlyer("SimpleFlyer", new Vector3(0, 120, 0), Quaternion.Identity)!;
        // Added on each play, also when the pool returns the same instance. One log entry per play
        // is expected, so listeners must not pile up on a reused flyer.
        flyer.onEnd.AddTarget(Log.gameObject, "OnFlyerEnded");
        return flyer;
    }

    /// <summary>
    /// Being inactive is not enough: the flyer must also have left the active list. That list is
    /// null for an unknown flyer, so this needs a registered one.
    /// </summary>
    static bool InPool(UIManager ui, GUIFlyer flyer) => !flyer.gameObject.activeSelf && !ui.GetActiveFlyers(flyer)!.Contains(flyer);

    [Fact]
    public void A_banner_holds_for_real_time_grows_and_fades_on_game_time_then_returns_to_its_pool_once()
    {
        UI.RegisterFlyer(Flyer(), 5);
        Master.Pause();
        GUIFlyer flyer = PlayBanner();
        Transform anim = flyer.animObj!;
        Assert.Equal(new Vector3(0, 120, 0), flyer.transform.localPosition);
        Assert.Equal(100, flyer.tmProText!.sortingOrder);

        Host.AdvanceSeconds(0.4); // the hold runs on real time, the growth waits for the game
        Assert.Equal((Vector3.One, 1f), (anim.localScale, flyer.tmProText.alpha));
        Assert.True(flyer.isPlaying);

        Master.Resume();
        Host.AdvanceSeconds(0.4);
        // Scale runs from 1 to 3 and alpha from 1 to 0, so both must be partway by now. The wide
        // ranges avoid depending on an exact frame.
        Assert.InRange(anim.localScale.X, 1.5f, 2.9f);
        Assert.InRange(flyer.tmProText.alpha, 0.05f, 0.6f);
        Assert.Contains(flyer, UI.GetActiveFlyers("SimpleFlyer")!);

        Host.AdvanceSeconds(0.4);
        Assert.True(InPool(UI, flyer));
        Assert.Equal(new Vector3(3f), anim.localScale);
        Assert.Equal(0f, flyer.tmProText.alpha, 4);
        Assert.False(flyer.isPlaying);
        // The extra time would expose a second end event, but exactly one entry is expected.
        Host.AdvanceSeconds(2);
        Assert.Equal(new[] { "end " + flyer.InstanceID }, TakeLog());
    }

    [Fact]
    public void A_banner_stopped_early_and_played_again_is_not_cut_short_by_its_first_play()
    {
        UI.RegisterFlyer(Flyer(), 5);
        GUIFlyer first = PlayBanner();
        Host.AdvanceSeconds(0.5);
        first.Stop();
        Assert.True(InPool(UI, first));
        Assert.Single(TakeLog());

        GUIFlyer again = PlayBanner();
        Assert.Same(first, again); // the pool hands the freed instance out again, in its start pose
        Assert.Equal((Vector3.One, 1f), (again.animObj!.localScale, again.tmProText!.alpha));
        Host.AdvanceSeconds(0.8); // where the first play would have ended
        Assert.True(again.isPlaying);
        Assert.Empty(TakeLog());
        // 0.8 + 0.3 = 1.1 seconds is enough for a whole play.
        Host.AdvanceSeconds(0.3);
        Assert.True(InPool(UI, again));
        Assert.Single(TakeLog());
    }

    [Fact]
    public void A_paused_banner_holds_until_played_again()
    {
        UI.RegisterFlyer(Flyer(), 5);
        GUIFlyer flyer = PlayBanner();
        Host.AdvanceSeconds(0.5);
        flyer.Pause();
        Vector3 held = flyer.animObj!.localScale;
        Host.AdvanceSeconds(2);
        Assert.Equal(held, flyer.animObj.localScale);
        Assert.True(flyer.isPlaying && flyer.isPaused);

        // Play continues from the held pose. The remaining 0.6 seconds suffice only because 0.5
        // were already played, as a fresh banner is still running after 0.8.
        flyer.Play();
        Host.AdvanceSeconds(0.6);
        Assert.True(InPool(UI, flyer));
        Assert.Equal(new Vector3(3f), flyer.animObj.localScale);
    }

    [Fact]
    public void Copies_of_a_template_play_in_the_ui_space_and_end_with_their_own_listeners()
    {
        var template = new GameObject("SimpleFlyer");
        template.SetActive(false);
        var anim = new GameObject("animObj");
        anim.transform.SetParent(template.transform, false);
        anim.AddComponent<Label>();
        var prototype = template.AddComponent<GUIFlyer>();
        prototype.animObj = anim.transform;
        UI.RegisterFlyerPrefab(prototype, 5);

        GUIFlyer a = PlayBanner(); // listens
        GUIFlyer b = UI.PlayFlyer(UI.GetFlyerID("SimpleFlyer"), Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        Assert.Same(UI.transform, a.transform.parent);
        Assert.Equal(2, UI.GetActiveFlyers(prototype)!.Count);
        Host.AdvanceSeconds(1.2);
        // Both flyers end, but b has no listener, so only a is logged.
        Assert.Equal(new[] { "end " + a.InstanceID }, TakeLog());
        Assert.True(InPool(UI, a) && InPool(UI, b));
    }

    [Fact]
    public void Unknown_flyer_names_and_ids_find_nothing()
    {
        UI.RegisterFlyer(Flyer(), 5);
        // An unknown name yields the all-ones id, and looking up or playing an id with nothing
        // registered gives null.
        Assert.Equal(0xFFFFFFFFu, UI.GetFlyerID("NoSuchFlyer"));
        Assert.Null(UI.GetActiveFlyers(UI.GetFlyerID("NoSuchFlyer")));
        Assert.Null(UI.GetActiveFlyers(7));
        Assert.Null(UI.PlayFlyer(7, Vector3.Zero, Quaternion.Identity));
    }
}
