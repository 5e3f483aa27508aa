using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// How each of the sixteen garage cars looks: car N is tier (N − 1) / 4 + 1, the configuration's car_tier, with body
/// style by tier (hatch, coupe, supercar, hypercar) and the tier's paint scheme (N − 1) % 4.
/// </summary>
public static class CarLooks
{
    public const int SchemesPerStyle = 4;

    static readonly int[] Spokes = { 4, 5, 10, 7 };

    static readonly CarPaintScheme[] Schemes =
    {
        // Hatches.
        new(Hex("#D6271C"), Hex("#F4F1EA"), CarLivery.TwinStripes, Hex("#C9CCD2")),
        new(Hex("#3C9AE0"), Hex("#F4F4F0"), CarLivery.TwoToneUpper, Hex("#F2F2F2")),
        new(Hex("#F2C417"), Hex("#1B1B1E"), CarLivery.CentreStripe, Hex("#26262A")),
        new(Hex("#ECECE6"), Hex("#2B2E34"), CarLivery.TwoToneLower, Hex("#D8362B")),
        // Coupes.
        new(Hex("#1E6B43"), Hex("#E8C45A"), CarLivery.TwinStripes, Hex("#D9B04A")),
        new(Hex("#F06A12"), Hex("#18181B"), CarLivery.CentreStripe, Hex("#222226")),
        new(Hex("#5A2A8C"), Hex("#141417"), CarLivery.TwoToneUpper, Hex("#C9CCD2")),
        new(Hex("#3A3F48"), Hex("#B8161C"), CarLivery.TwoToneLower, Hex("#B8161C")),
        // Supercars.
        new(Hex("#C8102E"), Hex("#141416"), CarLivery.TwoToneUpper, Hex("#1C1C1F")),
        new(Hex("#14B8C8"), Hex("#101114"), CarLivery.TwinStripes, Hex("#C9CCD2")),
        new(Hex("#A9AEB6"), Hex("#D0202A"), CarLivery.CentreStripe, Hex("#3A3C42")),
        new(Hex("#E0438C"), Hex("#17171A"), CarLivery.TwoToneLower, Hex("#F2F2F2")),
        // Hypercars.
        new(Hex("#C9962E"), Hex("#121214"), CarLivery.TwoToneUpper, Hex("#141416")),
        new(Hex("#1C2F7A"), Hex("#FF7A1A"), CarLivery.TwinStripes, Hex("#FF7A1A")),
        new(Hex("#7BD629"), Hex("#121214"), CarLivery.CentreStripe, Hex("#121214")),
        new(Hex("#F2F3F5"), Hex("#1A1B1F"), CarLivery.TwoToneLower, Hex("#D4AF37")),
    };

    static readonly Mesh?[] bodies = new Mesh?[Schemes.Length];

    public static CarBodyStyle Style(int carNumber) => (CarBodyStyle)((carNumber - 1) / SchemesPerStyle);

    public static CarPaintScheme Scheme(int carNumber) => Schemes[carNumber - 1];

    /// <summary>Car <paramref name="carNumber"/>'s body, built once.</summary>
    public static Mesh Body(int carNumber) =>
        bodies[carNumber - 1] ??= CarModel.Body(Style(carNumber), Scheme(carNumber));

    /// <summary>Car <paramref name="carNumber"/>'s wheels: its rim colour on its style's spokes.</summary>
    public static Mesh Wheel(int carNumber) => CarModel.WheelWith(Scheme(carNumber).Rim, Spokes[(int)Style(carNumber)]);

    static Color Hex(string hex) => Color.FromHex(hex);
}
