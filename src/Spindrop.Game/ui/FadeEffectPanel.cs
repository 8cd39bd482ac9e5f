namespace Spindrop.Game;

/// <summary>
/// The full-screen curtain drawn over scene loads: "Show" covers the window, "Hide" uncovers it. It
/// takes every press from the moment it starts to come until it starts to go: once the scene shows
/// through, a press is the scene's.
/// </summary>
internal sealed class FadeEffectPanel : ShowHidable
{
    internal Image _image = null!;

    private const float FADE_SECONDS = 0.35f;
    private static readonly Color CurtainColor = new(0.05f, 0.06f, 0.08f);

    /// <summary>
    /// Builds a hidden curtain under <paramref name="parent"/>: a full-size image whose canvas group's
    /// alpha the animator fades up in "Show" and down in "Hide".
    /// </summary>
    public static FadeEffectPanel Build(Transform parent)
    {
        var go = new GameObject("FadeEffectPanel");
        go.transform.SetParent(parent, worldPositionStays: false);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>(i => i.color = CurtainColor);
        var animator = go.AddComponent<Animator>(a =>
        {
            a.AddState("Show", Fade("Show", 0f, 1f));
            a.AddState("Hide", Fade("Hide", 1f, 0f));
        });
        return go.AddComponent<FadeEffectPanel>(p =>
        {
            p.anim = animator;
            p._image = image;
        });
    }

    public override void Show(bool animate, Action? completed)
    {
        _image.raycastTarget = true;
        base.Show(animate, completed);
    }

    public override void Hide(bool animate, Action? completed)
    {
        _image.raycastTarget = false;
        base.Hide(animate, completed);
    }

    private static AnimationClip Fade(string name, float from, float to)
        => new AnimationClip(name).SetCurve("", AnimationProperty.Alpha, AnimationCurve.EaseInOut(0f, from, FADE_SECONDS, to));
}
