namespace Spindrop.Engine;

/// <summary>A backend that draws the loaded scenes once per frame.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the current state of every loaded scene.</summary>
    void Render(GameHost host);
}
