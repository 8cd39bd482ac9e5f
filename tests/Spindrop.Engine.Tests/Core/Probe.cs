/*
 * Gives the tests a component whose lifecycle can be read back as text. Update writes its entry
 * before calling OnUpdate, so the entry exists even when the callback throws.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Core;

/// <summary>Writes every hook it hears into a shared journal as "name:Hook".</summary>
internal sealed class Probe : MonoBehaviour
{
    /// <summary>
    /// Starts as a private list; tests replace it with a shared one in the AddComponent callback,
    /// before Awake is noted.
    /// </summary>
    public List<string> Journal = new();
    public Action<Probe>? OnUpdate;

    private void Note(string hook) => Journal.Add($"{name}:{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
