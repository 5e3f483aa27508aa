using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>Scene-wide lighting and effects of the running engine: ambient light, linear fog, the curved-world bend.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => RenderWorld.Current.ambientLight;
        set => RenderWorld.Current.ambientLight = value;
    }

    public static bool fog
    {
        get => RenderWorld.Current.fog;
        set => RenderWorld.Current.fog = value;
    }

    public static Color fogColor
    {
        get => RenderWorld.Current.fogColor;
        set => RenderWorld.Current.fogColor = value;
    }

    public static float fogStartDistance
    {
        get => RenderWorld.Current.fogStartDistance;
        set => RenderWorld.Current.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => RenderWorld.Current.fogEndDistance;
        set => RenderWorld.Current.fogEndDistance = value;
    }

    /// <summary>How the straight world bends away in front of the camera; <see cref="WorldBend.None"/> for none.</summary>
    public static WorldBend worldBend
    {
        get => RenderWorld.Current.worldBend;
        set => RenderWorld.Current.worldBend = value;
    }
}
