namespace Spindrop.Engine;

/// <summary>A backend that draws the loaded scenes once per frame, and single cameras when asked.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the current state of every loaded scene.</summary>
    void Render(GameHost host);

    /// <summary>Draws <paramref name="camera"/> into its target texture now and copies the picture into the texture's pixels.</summary>
    void RenderCamera(GameHost host, Camera camera);

    /// <summary>Frees what the backend holds for a render texture that will not be drawn into again.</summary>
    void Release(RenderTexture texture);
}
