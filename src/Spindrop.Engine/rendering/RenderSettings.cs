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
}
