namespace Spindrop.Game;

/// <summary>Loads the game scene behind the curtain as soon as it starts: for a scene that only leads on to play.</summary>
internal sealed class LoadLevel : MonoBehaviour
{
    protected override void Start() => GameManager.LoadScene(nameof(GameManager.Scene.Main), true, GameManager.FADE_WAIT);
}
