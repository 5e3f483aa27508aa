namespace Ashvane.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them. Opaque ones draw first and write depth.</summary>
public enum MaterialBlend
{
    Opaque,
    Transparent,
    Additive,
}
