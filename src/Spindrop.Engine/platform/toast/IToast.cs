namespace Spindrop.Engine;

/// <summary>Shows a short message bubble over the game, reached through <see cref="PlatformServices.toast"/>.</summary>
public interface IToast
{
    void Show(string message);
}
