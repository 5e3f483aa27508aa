/*
 * Checks the easing functions of OrvikEasing, found by reflection so that a newly added one joins
 * the general tests by itself. Functions feeds the name lists, the theories take one name per
 * case, and Get turns the name back into a delegate. The remaining tests call single functions and
 * compare them with values worked out by hand.
 */
using System.Reflection;
using Orvik.Math;

namespace Ashvane.Tests.Core;

public class EasingTests
{
    /// <summary>
    /// The curves start at 10, change by 30 and last 2, so they end at 40 and are halfway at 25.
    /// None of the three is 0 or 1, so a function that ignored one of them would show it.
    /// </summary>
    const float B = 10f, C = 30f, D = 2f;

    static IEnumerable<MethodInfo> Functions() =>
        typeof(OrvikEasing).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name.StartsWith("Ease"));

    /// <summary>
    /// Single throws unless exactly one function has the name, so an overload would break the
    /// lookup, and CreateDelegate throws if the signature does not fit EaseFunction.
    /// </summary>
    static OrvikEasing.EaseFunction Get(string name) => Functions().Single(m => m.Name == name).CreateDelegate<OrvikEasing.EaseFunction>();

    public static TheoryData<string> AllNames() => new(Functions().Select(m => m.Name));

    /// <summary>
    /// Plain EaseIn and EaseOut forms are left out, as they need not pass the midpoint at half
    /// time.
    /// </summary>
    public static TheoryData<string> TwoHalfNames() =>
        new(Functions().Select(m => m.Name).Where(n => n.Contains("InOut") || n.Contains("OutIn")));

    [Fact]
    public void There_are_41_functions_named_for_each_family_and_form()
    {
        string[] families = { "Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Elastic", "Back", "Bounce" };
        string[] forms = { "EaseIn", "EaseOut", "EaseInOut", "EaseOutIn" };
        // Ten families in four forms make 40, and EaseNone is the 41st. Both sides are sorted
        // because reflection promises no order.
        var expected = families.SelectMany(f => forms.Select(form => form + f)).Append("EaseNone").Order();
        Assert.Equal(expected, Functions().Select(m => m.Name).Order());
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_function_starts_at_b_and_ends_at_b_plus_c(string name)
    {
        OrvikEasing.EaseFunction ease = Get(name);
        Assert.Equal(B, ease(0f, B, C, D), 3);
        Assert.Equal(B + C, ease(D, B, C, D), 3);
    }

    [Theory]
    [MemberData(nameof(TwoHalfNames))]
    public void The_two_halves_of_the_InOut_and_OutIn_forms_meet_at_b_plus_half_c(string name)
    {
        Assert.Equal(B + C / 2f, Get(name)(D / 2f, B, C, D), 3);
    }

    [Fact]
    public void EaseInOutQuad_does_not_clamp_past_the_duration()
    {
        Assert.Equal(B + C, OrvikEasing.EaseInOutQuad(D, B, C, D));
        Assert.Equal(B + C / 2f, OrvikEasing.EaseInOutQuad(D / 2f, B, C, D));
        // At three quarters of the time the curve has a quarter left: 1 − 2 · 0.25² = 0.875, which
        // gives 36.25.
        Assert.Equal(B + C * 0.875f, OrvikEasing.EaseInOutQuad(D * 0.75f, B, C, D), 4);
        Assert.NotEqual(B + C, OrvikEasing.EaseInOutQuad(D * 1.5f, B, C, D));
        Assert.Equal(B + C * 1.5f, OrvikEasing.EaseNone(D * 1.5f, B, C, D), 4);
    }

    /// <summary>
    /// Each case falls in another arc. For 0.5 the value is 7.5625 · (0.5 − 6/11)² + 0.75 =
    /// 0.765625.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3025f)]     // first arc: 7.5625 s²
    [InlineData(0.5f, 0.765625f)]   // second arc
    [InlineData(0.85f, 0.945156f)]  // third arc
    [InlineData(0.95f, 0.984531f)]  // last arc
    public void EaseOutBounce_follows_its_four_arcs(float s, float fraction) =>
        Assert.Equal(B + C * fraction, OrvikEasing.EaseOutBounce(s * D, B, C, D), 3);

    [Fact]
    public void EaseOutCubic_and_the_back_overshoot()
    {
        Assert.Equal(B + C * 0.875f, OrvikEasing.EaseOutCubic(D / 2f, B, C, D), 4);
        // The back family dips below b before rising: its minimum is −0.1 c for the overshoot 1.70158.
        float lowest = Enumerable.Range(0, 101).Min(i => OrvikEasing.EaseInBack(i / 100f * D, 0f, 1f, D));
        Assert.Equal(-0.1f, lowest, 2);
    }

    [Fact]
    public void OutIn_runs_the_out_form_over_the_first_half_and_the_in_form_over_the_second()
    {
        // At 0.6 of 2 the first half is running: the out form gets doubled time, 1.2, and covers
        // 10 to 25.
        Assert.Equal(OrvikEasing.EaseOutQuad(0.6f * 2f, B, C / 2f, D), OrvikEasing.EaseOutInQuad(0.6f, B, C, D), 4);
        // At 1.4 the second half is running: the in form gets 2.8 − 2 = 0.8 and covers 25 to 40.
        Assert.Equal(OrvikEasing.EaseInQuad(1.4f * 2f - D, B + C / 2f, C / 2f, D), OrvikEasing.EaseOutInQuad(1.4f, B, C, D), 4);
    }
}
