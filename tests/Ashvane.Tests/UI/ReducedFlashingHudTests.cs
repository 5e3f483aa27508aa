/*
 * Measures the HUD's blinking frame by frame, before and after reduced flashing is switched on.
 * OneSecond steps the host and samples a condition each frame; its counts tell a blink from a
 * steady state. Both tests first prove that the blink is there, so that the steady result means
 * something.
 */
using Ashvane.Engine.Mathematics;

namespace Ashvane.Tests.UI;

/// <summary>The HUD's blinking under reduced flashing, switched on in the middle of a run.</summary>
public class ReducedFlashingHudTests : FrontEndFixture
{
    /// <summary>
    /// Changes this one setting through the manager and leaves the others as they are.
    /// </summary>
    static void ReduceFlashing() => RyvoSettingsManager.instance!.Change(s => s with { ReducedFlashing = true });

    /// <summary>Over one second of frames: how many show <paramref name="lit"/>, and how often it changes.</summary>
    (int Lit, int Switches) OneSecond(Func<bool> lit)
    {
        int count = 0, switches = 0;
        // Sampled before the first step, so a change in the first frame counts as a switch.
        bool last = lit();
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            bool now = lit();
            if (now) count++;
            if (now != last) switches++;
            last = now;
        }
        return (count, switches);
    }

    [Fact]
    public void The_clock_s_last_seconds_pulse_red_and_white_and_hold_red_with_reduced_flashing()
    {
        PlayFirstRun();
        // The countdown is frozen for far longer than the test takes, so the clock stays at 3.5
        // and neither runs out nor leaves its warning.
        Gameplay.freezeGameplayTimeTimer = 100f;
        Gameplay.GameplayTime = 3.5f;
        Host.Step(20);
        // Red alone cannot tell the two colours apart, as both have it; green and blue can.
        bool White() { Color c = Hud.time!.color; return c.g > 0.9f && c.b > 0.9f; }

        // Between 5 and 55 of 60 frames means that both colours are seen.
        Assert.InRange(OneSecond(White).Lit, 5, 55);
        ReduceFlashing();
        Host.Step();
        // No white frame and no change: the colour holds for the whole second.
        Assert.Equal((0, 0), OneSecond(White));
        Assert.True(Hud.iconClockAnim!.isPlaying, "the clock stopped warning");
        Color red = Hud.time!.color;
        Assert.True(red.r > 0.9f && red.g < 0.5f, $"the time is {red}, not red");
    }

    [Fact]
    public void The_tutorial_s_title_blinks_and_stays_shown_with_reduced_flashing()
    {
        BootToGarage(tutorial: true);
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60));
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Page == GUIConst.INGAME_PAGE && RyvoTutorialManager.Instance!.currentTutorial == RyvoTutorialManager.TutorialType.FreeDrive, 600), $"the tutorial run never started (page {Page})");
        bool Shown() => Hud.TutorialHorizontal!.activeSelf;

        Assert.InRange(OneSecond(Shown).Switches, 2, 5);
        ReduceFlashing();
        Host.Step();
        // Shown in all 60 frames, so the title is not just still but still there.
        Assert.Equal((60, 0), OneSecond(Shown));
    }
}
