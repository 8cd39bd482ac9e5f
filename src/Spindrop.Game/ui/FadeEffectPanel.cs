namespace Spindrop.Game;

/// <summary>The full-screen curtain drawn over scene loads: "Show" covers the window, "Hide" uncovers it.</summary>
public sealed class FadeEffectPanel : ShowHidable
{
    private const float FADE_SECONDS = 0.35f;
    private static readonly Color CurtainColor = new(0.05f, 0.06f, 0.08f);

    /// <summary>
    /// Builds a hidden curtain under <paramref name="parent"/>: a full-size image whose canvas group's
    /// alpha the animator fades up in "Show" and down in "Hide". It swallows clicks while it is up.
    /// </summary>
    public static FadeEffectPanel Build(Transform parent)
    {
        var go = new GameObject("FadeEffectPanel");
        go.transform.SetParent(parent, worldPositionStays: false);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Image>(i => i.color = CurtainColor);
        var animator = go.AddComponent<Animator>(a =>
        {
            a.AddState("Show", Fade("Show", 0f, 1f));
            a.AddState("Hide", Fade("Hide", 1f, 0f));
        });
        return go.AddComponent<FadeEffectPanel>(p => p.anim = animator);
    }

    private static AnimationClip Fade(string name, float from, float to)
        => new AnimationClip(name).SetCurve("", AnimationProperty.Alpha, AnimationCurve.EaseInOut(0f, from, FADE_SECONDS, to));
}
