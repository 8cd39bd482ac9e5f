namespace Spindrop.Game;

/// <summary>
/// Gives an interface element the applied theme's colour for its key, once, when it starts: its text
/// first, then its image. A key the theme does not list leaves the element as authored. Ink for a
/// themed plate takes not the key's colour but white or dark ink, whichever reads better on it.
/// </summary>
internal sealed class SkinThemeColorUI : MonoBehaviour
{
    internal string _key = "default";
    internal bool _keepAlpha;
    internal bool _inkOnKey;
    internal Text? _text;
    internal Image? _image;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _image = GetComponent<Image>();
        // Outside the game scene there is no controller and so no theme to take.
        if (LevelManager.Instance is not { } level) return;
        var colors = level.Theme.colors;
        if (!colors.HasKey(_key)) return;
        var c = colors.GetColorForKey(_key);
        if (_inkOnKey) c = PanelParts.InkOn(c);
        if (_text is not null) _text.color = Recolour(_text.color, c);
        if (_image is not null) _image.color = Recolour(_image.color, c);
    }

    private Color Recolour(Color current, Color theme) => theme.WithAlpha(_keepAlpha ? current.a : theme.a);
}
