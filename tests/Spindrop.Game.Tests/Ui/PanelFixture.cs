/*
 * Sets up a hidden ShowHidable with two inactive dependents and journals its state changes, noting
 * whether the objects were already active when the event was raised.
 */
namespace Spindrop.Game.Tests.Ui;

/// <summary>A panel on its own object, hidden, with two dependent objects, recording what it raises.</summary>
internal sealed class PanelFixture
{
    public readonly List<string> Journal = new();
    public readonly ShowHidable Panel;
    public readonly GameObject[] Dependents = { new("dependent 1"), new("dependent 2") };

    public PanelFixture()
    {
        var go = new GameObject("panel");
        go.SetActive(false);
        Panel = go.AddComponent<ShowHidable>(p => p.dependObjects.AddRange(Dependents));
        foreach (var d in Dependents) d.SetActive(false);
        Panel.ShowStateChanged += (sender, active) =>
            Journal.Add($"changed {active}, object {(sender as ShowHidable)!.gameObject.activeSelf}, dependents {Dependents[0].activeSelf}");
    }

    /// <summary>
    /// The state is read when the callback runs, not when it is made.
    /// </summary>
    public Action Completion(string label) => () => Journal.Add($"{label} in {Panel.CurrentShowState}");
}
