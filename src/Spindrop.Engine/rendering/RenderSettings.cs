namespace Spindrop.Engine;

/// <summary>Scene-wide drawing settings of the current host.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public static Color ambientLight
    {
        get => GameHost.Current.RenderWorld.ambientLight;
        set => GameHost.Current.RenderWorld.ambientLight = value;
    }

    /// <summary>Distance fog on lit surfaces, off by default.</summary>
    public static bool fog
    {
        get => GameHost.Current.RenderWorld.fog;
        set => GameHost.Current.RenderWorld.fog = value;
    }

    /// <summary>The colour far surfaces fade into; its alpha caps how far they fade.</summary>
    public static Color fogColor
    {
        get => GameHost.Current.RenderWorld.fogColor;
        set => GameHost.Current.RenderWorld.fogColor = value;
    }

    /// <summary>Distance from the camera where the fog begins.</summary>
    public static float fogStartDistance
    {
        get => GameHost.Current.RenderWorld.fogStartDistance;
        set => GameHost.Current.RenderWorld.fogStartDistance = value;
    }

    /// <summary>Distance from the camera where the fog is full.</summary>
    public static float fogEndDistance
    {
        get => GameHost.Current.RenderWorld.fogEndDistance;
        set => GameHost.Current.RenderWorld.fogEndDistance = value;
    }
}
