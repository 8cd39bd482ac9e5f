namespace Spindrop.Game;

/// <summary>
/// Escape pauses the game and shows so; Escape or Enter again, or a tap, goes on. While shown it is a
/// modal screen: the tap that goes on reaches nothing under it.
/// </summary>
public sealed class PausePrompt : MonoBehaviour, IScreen
{
    public const string PAUSED_TEXT = "Paused";

    internal GameObject _panel = null!;

    public bool Paused => _panel.activeSelf;

    int IScreen.drawOrder => DrawLayers.PauseScreen;

    bool IScreen.isModal => Paused;

    bool IScreen.WantsKey(KeyCode key) => key == KeyCode.Escape || (Paused && key == KeyCode.Return);

    protected override void OnEnable() => ScreenInput.Add(this);

    protected override void OnDisable()
    {
        ScreenInput.Remove(this);
        if (Paused) SetPaused(false); // the clock must not stay stopped once the scene is gone
    }

    protected override void Update()
    {
        if (ScreenInput.GetKeyDown(this, KeyCode.Escape)) SetPaused(!Paused);
        else if (Paused && (ScreenInput.GetKeyDown(this, KeyCode.Return) || ScreenInput.TookPress(this))) SetPaused(false);
    }

    private void SetPaused(bool paused)
    {
        _panel.SetActive(paused);
        if (paused) Pause.Request(this);
        else Pause.Release(this);
    }

    /// <summary>The prompt on its own canvas: a dimmed window with the word in the middle.</summary>
    public static PausePrompt Build()
    {
        var root = UiNodes.ScreenCanvas("Pause prompt", DrawLayers.PauseScreen);
        var panel = UiNodes.Rect(root.transform, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        UiNodes.Picture(panel, null, new Color(0.05f, 0.06f, 0.1f, 0.45f));
        var line = UiNodes.Rect(panel.transform, "Text", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1000f, 160f));
        UiNodes.Label(line, 110, Color.white, text: PAUSED_TEXT);
        var hint = UiNodes.Rect(panel.transform, "Hint", new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(1000f, 80f));
        UiNodes.Label(hint, 48, new Color(1f, 1f, 1f, 0.85f), bold: false, text: "Esc or tap to go on");
        panel.gameObject.SetActive(false);
        return root.AddComponent<PausePrompt>(p => p._panel = panel.gameObject);
    }
}
