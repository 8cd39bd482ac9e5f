namespace Spindrop.Game;

/// <summary>
/// The desktop's toast: a dark bubble near the bottom of the window that shows one message for about
/// two seconds and fades out, then the next one waiting. It runs on unscaled time, so a pause does not
/// hold it up, and it never takes a press.
/// </summary>
internal sealed class ToastBubble : MonoBehaviour
{
    public const float SHOW_SECONDS = 2f;

    /// <summary>Logged with the message once its bubble has faded fully in.</summary>
    public const string SHOWN_LOG = "Toast shown:";
    private const float FadeInSeconds = 0.15f, FadeOutSeconds = 0.5f;

    private readonly Queue<string> _waiting = new();
    internal CanvasGroup _group = null!;
    internal Text _text = null!;
    private float _age;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing { get; private set; }

    public int Waiting => _waiting.Count;

    protected override void Awake() => DontDestroyOnLoad(gameObject); // a message outlives the scene that sent it

    /// <summary>Shows <paramref name="message"/> now, or after the ones before it.</summary>
    public void Enqueue(string message)
    {
        _waiting.Enqueue(message);
        if (Showing is null) ShowNext();
    }

    protected override void Update()
    {
        if (Showing is null) return;
        _age += Time.unscaledDeltaTime;
        if (_age >= SHOW_SECONDS)
        {
            ShowNext();
            return;
        }
        bool wasIn = _group.alpha >= 1f;
        _group.alpha = Math.Clamp(Math.Min(_age / FadeInSeconds, (SHOW_SECONDS - _age) / FadeOutSeconds), 0f, 1f);
        if (!wasIn && _group.alpha >= 1f) Debug.Log($"{SHOWN_LOG} {Showing}");
    }

    private void ShowNext()
    {
        _age = 0f;
        _group.alpha = 0f;
        Showing = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        _group.gameObject.SetActive(Showing is not null);
        if (Showing is not null) _text.text = Showing;
    }

    /// <summary>The bubble on a canvas of its own, above every other layer, hidden until a message comes.</summary>
    public static ToastBubble Build()
    {
        var root = UiNodes.ScreenCanvas("Toast", DrawLayers.Toast);
        var bubble = UiNodes.Rect(root.transform, "Bubble", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(900f, 128f));
        UiNodes.Picture(bubble, UiSprites.Box(900, 128, 64), new Color(0.08f, 0.09f, 0.14f, 0.85f));
        var line = UiNodes.Rect(bubble.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 110f));
        var text = UiNodes.Label(line, 46, Color.white, bold: false);
        var group = bubble.gameObject.AddComponent<CanvasGroup>(g => { g.alpha = 0f; g.blocksRaycasts = false; g.interactable = false; });
        bubble.gameObject.SetActive(false);
        return root.AddComponent<ToastBubble>(t => { t._group = group; t._text = text; });
    }
}
