using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// A perspective view along the node's forward axis. Draws to the screen, or into
/// <see cref="targetTexture"/> when one is set; cameras draw in <see cref="depth"/> order.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main => GameHost.Current.RenderWorld.mainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 200f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>False leaves what lies behind (a backdrop canvas, an earlier camera) uncleared.</summary>
    public bool clearsBackground { get; set; } = true;

    private float _depth;

    /// <summary>Draw order among cameras: lower draws first; cameras of equal depth keep the order they were enabled in.</summary>
    public float depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            if (isActiveAndEnabled) GameHost.Current.RenderWorld.Reorder(this);
        }
    }
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// Moves the point the camera sees from, in its own right, up and forward axes, without moving its
    /// node: a shake of the picture that leaves whatever places the camera undisturbed.
    /// </summary>
    public Vector3 viewOffset { get; set; }

    /// <summary>Where the picture is seen from: the node's position moved by <see cref="viewOffset"/>.</summary>
    public Vector3 viewPosition
    {
        get
        {
            var node = transform;
            var o = viewOffset;
            return o == Vector3.Zero ? node.position : node.position + node.right * o.X + node.up * o.Y + node.forward * o.Z;
        }
    }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    private float? _aspect;

    /// <summary>Width over height of the view: its picture's, unless set.</summary>
    public float aspect
    {
        get => _aspect ?? (pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight);
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect is a positive width over height.");
            _aspect = value;
        }
    }

    /// <summary>
    /// Draws this camera into its target texture now, enabled or not (a disabled camera draws only
    /// when asked), and fills the texture's pixels. Without a backend that draws, nothing is drawn.
    /// </summary>
    public void Render()
    {
        if (targetTexture is null) throw new InvalidOperationException($"The camera '{name}' has no target texture to render into.");
        if (GameHost.Current.Options.Renderer is { } renderer) renderer.RenderCamera(GameHost.Current, this);
    }

    /// <summary>
    /// World to view space, looking down −Z as System.Numerics and OpenGL do. The world is
    /// left-handed (+X lies on the right of a camera looking along +Z), so x is mirrored on the way in.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var node = transform;
            var eye = viewPosition;
            return Matrix4x4.CreateLookAt(eye, eye + node.forward, node.up) * MirrorX;
        }
    }

    public Matrix4x4 projectionMatrix
        => Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * (MathF.PI / 180f), aspect, nearClipPlane, farClipPlane);

    /// <summary>Where a world point lands on the camera's picture, in pixels from the top left; z is the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        if (clip.W <= 0f) return new Vector3(float.NaN, float.NaN, -view.Z);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * pixelWidth;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * pixelHeight;
        return new Vector3(x, y, -view.Z);
    }

    protected internal override void OnEnable() => GameHost.Current.RenderWorld.Add(this);

    protected internal override void OnDisable()
    {
        if (GameHost.TryGetCurrent(out var host)) host.RenderWorld.Remove(this);
    }
}
