namespace Spindrop.Game;

/// <summary>The short-lived "+points" label of the HUD; its template carries the rise-and-fade animation.</summary>
public sealed class GotScoreTileUI : MonoBehaviour
{
    private const float LIFETIME = 5f;
    private const float RISE = 260f;
    private const float FLIGHT_SECONDS = 0.9f;

    internal Text _text = null!;

    /// <summary>Writes "+" and the points.</summary>
    public int Score
    {
        set => _text.text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Schedules the label's end.</summary>
    public void Show() => Destroy(gameObject, LIFETIME);

    /// <summary>
    /// The label template: a holder placed where scores appear, and a text inside it that rises,
    /// grows a little and fades out, so the holder's placement is left alone by the animation.
    /// </summary>
    public static Prefab<GotScoreTileUI> Template(Color color) => new("GotScoreTile", () =>
    {
        var holder = new GameObject("GotScoreTile");
        holder.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(320f, 110f));
        holder.AddComponent<CanvasGroup>(g => g.interactable = false);
        var label = UiNodes.Rect(holder.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 110f));
        var text = UiNodes.Label(label, 70, color);
        var clip = new AnimationClip("Rise")
            .SetCurve("Label", AnimationProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, FLIGHT_SECONDS, RISE))
            .SetCurve("Label", AnimationProperty.Scale, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.12f, 1.15f), new Keyframe(0.3f, 1f)))
            .SetCurve("", AnimationProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(FLIGHT_SECONDS * 0.45f, 1f), new Keyframe(FLIGHT_SECONDS, 0f)));
        holder.AddComponent<Animator>(a =>
        {
            a.AddState("Rise", clip);
            a.defaultState = "Rise";
        });
        return holder.AddComponent<GotScoreTileUI>(t => t._text = text);
    });
}
