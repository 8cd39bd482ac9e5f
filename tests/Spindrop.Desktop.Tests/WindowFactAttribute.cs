namespace Spindrop.Desktop.Tests;

/// <summary>A test that needs a real window; skipped with the reason when there is no X display to be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        Skip = XServer.SkipReason;
        foreach (var tool in tools)
            if (Skip is null && XServer.OnPath(tool) is null) Skip = $"no {tool} on PATH (apt-get install {tool})";
    }
}
