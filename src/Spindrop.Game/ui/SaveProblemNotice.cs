namespace Spindrop.Game;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved: a short line over the bottom of
/// the window for a few seconds. The game plays on with its values in memory.
/// </summary>
internal sealed class SaveProblemNotice : Singleton<SaveProblemNotice>
{
    public const string NOT_KEPT_TEXT = "Progress cannot be saved and will not be kept";
    private const float ShowSeconds = 6f;

    internal GameObject _line = null!;
    private bool _told;
    private float _hideAt;

    /// <summary>True while the line is on screen.</summary>
    public bool Showing => _line.activeSelf;

    protected override void Update()
    {
        if (!_told && PlayerPrefs.saveProblem is not null)
        {
            _told = true;
            _line.SetActive(true);
            _hideAt = Time.unscaledTime + ShowSeconds; // a pause must not keep it up
        }
        else if (_line.activeSelf && Time.unscaledTime >= _hideAt)
        {
            _line.SetActive(false);
        }
    }

    /// <summary>The notice on its own canvas, above the curtain, hidden until needed.</summary>
    public static SaveProblemNotice Build()
    {
        var root = UiNodes.ScreenCanvas("Save problem notice", DrawLayers.Toast);
        var plate = UiNodes.Rect(root.transform, "Line", new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(1000f, 110f));
        UiNodes.Picture(plate, null, new Color(0.06f, 0.07f, 0.12f, 0.8f));
        var text = UiNodes.Rect(plate.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 100f));
        UiNodes.Label(text, 36, Color.white, bold: false, text: NOT_KEPT_TEXT);
        plate.gameObject.SetActive(false);
        return root.AddComponent<SaveProblemNotice>(n => n._line = plate.gameObject);
    }
}
