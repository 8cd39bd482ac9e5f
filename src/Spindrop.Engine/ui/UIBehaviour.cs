namespace Spindrop.Engine;

/// <summary>Base of the UI components: each lives on an object that has a <see cref="RectTransform"/>, added on demand.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The object's rectangle; added when the object has none yet.</summary>
    public RectTransform rectTransform
        => _rectTransform.IsAlive() ? _rectTransform! : _rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
