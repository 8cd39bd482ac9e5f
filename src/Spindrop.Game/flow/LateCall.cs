using System.Collections;

namespace Spindrop.Game;

/// <summary>Waits until a condition holds, calls back once and then always removes itself (at the end of the frame).</summary>
internal sealed class LateCall : MonoBehaviour
{
    private bool _isMineGameObject;

    public delegate bool Condition();

    /// <summary>Adds a component to <paramref name="go"/>, or to a new object "LateCall" when none is given.</summary>
    public static LateCall Create(GameObject? go)
    {
        if (go.IsAlive()) return go.AddComponent<LateCall>();
        var component = new GameObject("LateCall").AddComponent<LateCall>();
        component._isMineGameObject = true;
        return component;
    }

    /// <summary>Tests <paramref name="condition"/> now and then once per frame; calls back on the first hold. No condition: nothing happens.</summary>
    public void Call(Condition? condition, Action? onFinished) => StartCoroutine(WaitAndCall(condition, onFinished));

    /// <summary>Gives up the wait without calling back and removes the component.</summary>
    public void Cancel()
    {
        StopAllCoroutines();
        DestroySelf();
    }

    private IEnumerator WaitAndCall(Condition? condition, Action? onFinished)
    {
        if (condition is null) yield break;
        while (!condition()) yield return null;
        CompleteAndDestroy(onFinished);
    }

    private void CompleteAndDestroy(Action? onFinished)
    {
        onFinished?.Invoke();
        DestroySelf();
    }

    private void DestroySelf()
    {
        if (_isMineGameObject) Destroy(gameObject);
        else Destroy(this);
    }
}
