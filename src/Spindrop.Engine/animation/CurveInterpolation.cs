namespace Spindrop.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next (3u² − 2u³).</summary>
    SmoothStep,
}
