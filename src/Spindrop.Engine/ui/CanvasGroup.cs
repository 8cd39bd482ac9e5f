namespace Spindrop.Engine;

/// <summary>
/// Settings for a whole UI subtree: <see cref="alpha"/> multiplies down it (at 0 the subtree is
/// neither drawn nor hit), <see cref="interactable"/> false disables its buttons and
/// <see cref="blocksRaycasts"/> false lets the pointer pass through it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on this node or an ancestor is not interactable.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.isActiveAndEnabled && !group.interactable) return false;
        }
        return true;
    }
}
