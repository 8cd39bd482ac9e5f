namespace Spindrop.Game;

/// <summary>
/// Keeps the tower framed in any window shape. The view is authored for a 9:16 portrait; a window
/// narrower than that widens the vertical field of view until the rings fit across it as they do on
/// a phone, and a wider one keeps the authored field (the rings only gain room at the sides). The
/// background picture hanging in front of the camera is sized to fill whatever the view shows.
/// </summary>
internal sealed class CameraFraming : MonoBehaviour
{
    /// <summary>Width over height of the shape the view is authored for.</summary>
    public const float AuthoredAspect = 9f / 16f;

    internal float _fieldOfView = 60f;
    internal SpriteRenderer? _background;
    internal float _backgroundDistance;

    private Camera? _camera;
    private float _framedAspect = float.NaN;

    /// <summary>The vertical field of view, in degrees, that shows the authored width in a window of <paramref name="aspect"/>.</summary>
    public static float FieldOfViewFor(float authoredFieldOfView, float aspect)
    {
        if (aspect >= AuthoredAspect || aspect <= 0f) return authoredFieldOfView;
        float halfTan = MathF.Tan(authoredFieldOfView * 0.5f * Rotations.Deg2Rad) * AuthoredAspect / aspect;
        return 2f * MathF.Atan(halfTan) * Rotations.Rad2Deg;
    }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        float aspect = _camera.aspect;
        if (aspect == _framedAspect) return;
        _framedAspect = aspect;
        float fieldOfView = FieldOfViewFor(_fieldOfView, aspect);
        _camera.fieldOfView = fieldOfView;
        if (_background is null) return;
        // A little over the view on every side, so no edge shows; never narrower than the picture was drawn for.
        float height = 2f * _backgroundDistance * MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad) * 1.05f;
        _background.size = new Vector2(height * MathF.Max(aspect * 1.05f, 2.2f), height);
    }
}
