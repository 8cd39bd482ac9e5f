namespace Spindrop.Game;

/// <summary>A variant holder: of the stages below it, it keeps one, drawn when it is made, at its own origin.</summary>
internal sealed class StageCreator : MonoBehaviour
{
    /// <summary>The chosen variant: the first active stage on the holder or below it.</summary>
    public Stage? Stage => GetComponentInChildren<Stage>();

    protected override void Awake() => GenerateOrRefresh();

    /// <summary>Draws the variant anew.</summary>
    public void GenerateOrRefresh()
    {
        var variants = GetComponentsInChildren<Stage>(includeInactive: true);
        if (variants.Length == 0) throw new InvalidOperationException($"The variant holder '{name}' holds no stage.");
        int k = Random.Range(0, variants.Length);
        for (int i = 0; i < variants.Length; i++) variants[i].gameObject.SetActive(i == k);
        Stage!.transform.localPosition = Vector3.Zero;
    }
}
