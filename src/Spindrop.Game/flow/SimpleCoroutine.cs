using System.Collections;

namespace Spindrop.Game;

/// <summary>
/// Runs a timed or conditional call later without per-frame code of the caller's own. Each start
/// operation runs one routine; when it ends the caller's callback runs and, with
/// <see cref="AutoDestruct"/>, the component (or the object <see cref="Create"/> made for it) goes at once.
/// </summary>
internal sealed class SimpleCoroutine : MonoBehaviour
{
    private const string TerminateMissing = "Terminate Action important to Call this Coroutine";

    // The geometric lerp would creep towards a target below 1 for ever; this close counts as there.
    private const float LerpArrival = 1e-4f;

    /// <summary>True when <see cref="Create"/> made the host object itself.</summary>
    public bool IsMineGameObject { get; private set; }

    /// <summary>When set, the end of a routine destroys the component at once.</summary>
    public bool AutoDestruct { get; set; }

    /// <summary>Adds a component to <paramref name="go"/>, or to a new object "SimpleCoroutine" when none is given.</summary>
    public static SimpleCoroutine Create(GameObject? go, bool autoDestruct)
    {
        SimpleCoroutine component;
        if (go.IsAlive())
        {
            component = go.AddComponent<SimpleCoroutine>();
        }
        else
        {
            component = new GameObject("SimpleCoroutine").AddComponent<SimpleCoroutine>();
            component.IsMineGameObject = true;
        }
        component.AutoDestruct = autoDestruct;
        return component;
    }

    public void Delay(float delay, Action? onFinished)
        => StartCoroutine(DelayEnumerator(delay, () => FinishAndDestroy(onFinished)));

    public void WaitUntil(Func<bool> condition, Action? action)
        => StartCoroutine(WaitUntilEnumerator(condition, () => FinishAndDestroy(action)));

    public void CallCoroutineForEveryFrame(Func<bool>? terminateFunc, Action? frameFunction, Action? onFinished)
        => StartCoroutine(CallCoroutineForEveryFrameEnumerator(terminateFunc, frameFunction, () => FinishAndDestroy(onFinished)));

    public void LerpNormalized(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed, float startNormalized, float targetNormalized)
        => StartCoroutine(LerpNormalizedEnumerator(onCallOnFrame, () => FinishAndDestroy(onFinished), lerpSpeed, startNormalized, targetNormalized));

    public void Coroutine(IEnumerator coroutine, Action? completed)
        => StartCoroutine(CoroutineEnumerator(coroutine, () => FinishAndDestroy(completed)));

    public void MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
        => StartCoroutine(MoveTowardsEnumerator(start, end, onCallOnFrame, () => FinishAndDestroy(onFinished), speed));

    public void MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed)
        => StartCoroutine(MoveTowardsEnumerator(start, end, onCallOnFrame, () => FinishAndDestroy(onFinished), speed));

    /// <summary>Moves a point at <paramref name="speed"/> units per second, as a 0-to-1 move along the segment.</summary>
    public void MoveTowards(Vector3 start, Vector3 end, Action<Vector3>? onFrame, Action? onFinished, float speed)
    {
        float normalizedSpeed = speed / Vector3.Distance(start, end);
        Action<float>? report = onFrame is null ? null : n => onFrame(start + (end - start) * Math.Clamp(n, 0f, 1f));
        StartCoroutine(MoveTowardsEnumerator(0f, 1f, report, () => FinishAndDestroy(onFinished), normalizedSpeed));
    }

    /// <summary>Turns from one rotation to another, <paramref name="normalizedSpeed"/> of the way per second.</summary>
    public void MoveTowards(Quaternion start, Quaternion end, Action<Quaternion>? onFrame, Action? onFinished, float normalizedSpeed)
    {
        Action<float>? report = onFrame is null ? null : n => onFrame(Quaternion.Lerp(start, end, Math.Clamp(n, 0f, 1f)));
        StartCoroutine(MoveTowardsEnumerator(0f, 1f, report, () => FinishAndDestroy(onFinished), normalizedSpeed));
    }

    public void MoveTowardsAngle(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
        => StartCoroutine(MoveTowardsAngleEnumerator(start, end, onCallOnFrame, () => FinishAndDestroy(onFinished), speed));

    /// <summary>Ends every routine of the component without calling anything back.</summary>
    public void StopCoroutineManually()
    {
        StopAllCoroutines();
        FinishAndDestroy(null);
    }

    private void FinishAndDestroy(Action? onFinished)
    {
        onFinished?.Invoke();
        if (!AutoDestruct) return;
        // At once, so that no other routine of this component gets another step.
        if (IsMineGameObject) DestroyImmediate(gameObject);
        else DestroyImmediate(this);
    }

    public static IEnumerator DelayEnumerator(float delay, Action? onFinished)
    {
        yield return new WaitForSeconds(delay);
        onFinished?.Invoke();
    }

    public static IEnumerator WaitUntilEnumerator(Func<bool> condition, Action? completed)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntilSteps(condition, completed);
    }

    private static IEnumerator WaitUntilSteps(Func<bool> condition, Action? completed)
    {
        while (!condition()) yield return null;
        completed?.Invoke();
    }

    public static IEnumerator CallCoroutineForEveryFrameEnumerator(Func<bool>? terminateFunc, Action? frameFunction, Action? onFinished)
    {
        if (terminateFunc is null) throw new InvalidOperationException(TerminateMissing);
        while (!terminateFunc())
        {
            frameFunction?.Invoke();
            yield return null;
        }
        onFinished?.Invoke();
    }

    /// <summary>
    /// Eases a value towards <paramref name="targetNormalized"/> by a fraction of the remaining way each
    /// frame; ends on reaching 1, or on coming within a hair of a target below 1.
    /// </summary>
    public static IEnumerator LerpNormalizedEnumerator(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed, float startNormalized, float targetNormalized)
    {
        float v = startNormalized;
        while (true)
        {
            float t = Math.Clamp(lerpSpeed * Time.deltaTime, 0f, 1f);
            v += (targetNormalized - v) * t;
            bool arrived = v >= 1f || MathF.Abs(targetNormalized - v) <= LerpArrival;
            if (arrived)
            {
                v = v >= 1f ? 1f : targetNormalized;
                onCallOnFrame?.Invoke(v);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(v);
            yield return null;
        }
    }

    public static IEnumerator CoroutineEnumerator(IEnumerator coroutine, Action? completed)
    {
        ArgumentNullException.ThrowIfNull(coroutine);
        return CoroutineSteps(coroutine, completed);
    }

    private static IEnumerator CoroutineSteps(IEnumerator coroutine, Action? completed)
    {
        yield return coroutine;
        completed?.Invoke();
    }

    /// <summary>Runs the routines one after another, waiting <paramref name="delayBetween"/> after each, the last included.</summary>
    public static IEnumerator MergeSequence(IEnumerable<IEnumerator> coroutines, Action? completed, float delayBetween)
    {
        var list = new List<IEnumerator>(coroutines);
        foreach (var routine in list)
        {
            yield return routine;
            if (delayBetween > 0f) yield return new WaitForSeconds(delayBetween);
        }
        completed?.Invoke();
    }

    public static IEnumerator MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
        => MoveTowardsEnumerator(start, end, onCallOnFrame, onFinished, _ => speed);

    public static IEnumerator MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed)
    {
        speed ??= static _ => 1f;
        return Move(start, end, onCallOnFrame, onFinished, v =>
        {
            float maxStep = speed(v) * Time.deltaTime;
            float d = end - v;
            if (MathF.Abs(d) > maxStep) return d >= 0f ? v + maxStep : v - maxStep;
            return end;
        });
    }

    /// <summary>Turns a value in degrees along the shorter way round; it is never wrapped, and ends exactly on <paramref name="end"/>.</summary>
    public static IEnumerator MoveTowardsAngleEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
        => Move(start, end, onCallOnFrame, onFinished, v =>
        {
            float maxStep = speed * Time.deltaTime;
            float delta = ShorterTurn(v, end);
            if (-maxStep < delta && delta < maxStep) return end;
            return delta >= 0f ? v + maxStep : v - maxStep;
        });

    /// <summary>Steps a value from <paramref name="start"/> once a frame until it has passed or reached <paramref name="end"/>, then reports exactly the end.</summary>
    private static IEnumerator Move(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float> next)
    {
        if (MathF.Abs(start - end) < float.Epsilon)
        {
            onFinished?.Invoke();
            yield break;
        }
        float v = start;
        while (true)
        {
            v = next(v);
            if (Arrived(start, end, v))
            {
                onCallOnFrame?.Invoke(end);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(v);
            yield return null;
        }
    }

    private static bool Arrived(float start, float end, float v)
        => (start < end && v >= end) || (start > end && v <= end);

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/>, within −180..180 degrees.</summary>
    private static float ShorterTurn(float from, float to)
    {
        float diff = to - from;
        float r = Math.Clamp(diff - MathF.Floor(diff / 360f) * 360f, 0f, 360f);
        return r > 180f ? r - 360f : r;
    }
}
