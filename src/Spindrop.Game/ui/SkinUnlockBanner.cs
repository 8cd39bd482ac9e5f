namespace Spindrop.Game;

/// <summary>
/// Announces, once, the skins a passed level opens: "New skin: Gem" with the skin's icon, popping
/// in on the pass screen. A skin opens when the level that was locking it is passed, so the skins
/// opened are those whose lock the next level just reaches.
/// </summary>
internal sealed class SkinUnlockBanner : MonoBehaviour
{
    public const string PREFIX = "New skin: ";
    private const float PopSeconds = 0.25f;

    internal RectTransform _banner = null!;
    internal Text _text = null!;
    internal Image _icon = null!;

    private bool _announced;
    private float _age;

    /// <summary>Skins announced by this banner.</summary>
    public int AnnouncedCount { get; private set; }

    /// <summary>What the banner reads; empty until a skin opens.</summary>
    public string Shown => _banner.gameObject.activeSelf ? _text.text : "";

    protected override void Update()
    {
        if (!_banner.gameObject.activeSelf || _age >= PopSeconds) return;
        _age += Time.deltaTime;
        float x = Math.Min(1f, _age / PopSeconds);
        float pop = 1f + 0.25f * MathF.Sin(x * MathF.PI) * (1f - x) - 0.3f * (1f - x) * (1f - x);
        _banner.localScale = new Vector3(pop, pop, 1f);
    }

    /// <summary>Shows the skins that passing <paramref name="passedLevel"/> opened, the first time it is asked; false when it shows nothing.</summary>
    public bool Announce(int passedLevel)
    {
        if (_announced || ResourceManager.Instance is null) return false;
        _announced = true;
        string? names = null;
        Sprite? icon = null;
        foreach (var skin in ResourceManager.PlayerSkins)
        {
            if (!OpensAfter(skin, passedLevel)) continue;
            names = names is null ? skin.id : names + ", " + skin.id;
            icon ??= skin.icon;
            AnnouncedCount++;
        }
        if (names is null) return false;
        _text.text = PREFIX + names;
        _icon.sprite = icon;
        _icon.gameObject.SetActive(icon is not null);
        _age = 0f;
        _banner.gameObject.SetActive(true);
        return true;
    }

    /// <summary>Locked while <paramref name="passed"/> was the level, open from the next one.</summary>
    private static bool OpensAfter(PlayerSkin skin, int passed)
        => skin.preLocked && passed < skin.lockDetails.minLevel && passed + 1 >= skin.lockDetails.minLevel;

    /// <summary>The banner, hidden until a skin opens, at <paramref name="position"/> from the middle of <paramref name="parent"/>.</summary>
    public static SkinUnlockBanner Build(Transform parent, Vector2 position)
    {
        var holder = UiNodes.Rect(parent, "Skin banner", new Vector2(0.5f, 0.5f), position, new Vector2(760f, 150f));
        var banner = UiNodes.Rect(holder.transform, "Banner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 150f));
        UiNodes.Picture(banner, UiSprites.Pill, new Color(0.1f, 0.11f, 0.2f, 0.78f));
        var iconRect = UiNodes.Rect(banner.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(116f, 116f));
        var icon = UiNodes.Picture(iconRect, null, Color.white);
        var line = UiNodes.Rect(banner.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(600f, 130f));
        var text = UiNodes.Label(line, 64, Color.white);
        banner.gameObject.SetActive(false);
        return holder.gameObject.AddComponent<SkinUnlockBanner>(b =>
        {
            b._banner = banner;
            b._text = text;
            b._icon = icon;
        });
    }
}
