using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// One camera's view for one picture: where it looks from, its planes and the matrices culling
/// needs. The world is left-handed and raylib's GL right-handed, so the view is mirrored in x
/// (and meshes are uploaded with their winding flipped to match).
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Engine.Camera camera, int width, int height)
    {
        var node = camera.transform;
        Eye = camera.viewPosition;
        Forward = node.forward;
        Up = node.up;
        Right = Vector3.Cross(Up, Forward);
        Near = camera.nearClipPlane;
        Far = camera.farClipPlane;
        FieldOfView = camera.fieldOfView;
        float aspect = height > 0 ? (float)width / height : 1f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, Near, Far);
        Frustum = new Frustum(camera.worldToCameraMatrix * projection);
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }

    /// <summary>The picture's right-hand direction in the world.</summary>
    public Vector3 Right { get; }

    public float Near { get; }
    public float Far { get; }
    public float FieldOfView { get; }
    public Frustum Frustum { get; }

    /// <summary>raylib's camera for this view, before the mirror (raylib takes the aspect from the target it draws into).</summary>
    public Camera3D ToRaylib() => new(Eye, Eye + Forward, Up, FieldOfView, CameraProjection.Perspective);

    /// <summary>Starts drawing the world through this view; end with <see cref="End"/>.</summary>
    public void Begin() => Begin(ToRaylib(), Near, Far);

    /// <summary>Starts a 3D pass through raylib's <paramref name="camera"/>, mirrored so that the world's +X shows on the right.</summary>
    public static void Begin(Camera3D camera, float near, float far)
    {
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        // The projection is symmetric, so mirroring it mirrors view space x; EndMode3D pops it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public static void End() => Raylib.EndMode3D();

    /// <summary>Where a point in front of the view shows on a target of <paramref name="width"/>×<paramref name="height"/> pixels, from its top left, as <see cref="Begin()"/> draws it.</summary>
    public Vector2 ToScreen(Vector3 point, int width, int height)
    {
        var fromEye = point - Eye;
        float halfHeight = Vector3.Dot(fromEye, Forward) * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float halfWidth = halfHeight * (height > 0 ? (float)width / height : 1f);
        return new Vector2((1f + Vector3.Dot(fromEye, Right) / halfWidth) * 0.5f * width, (1f - Vector3.Dot(fromEye, Up) / halfHeight) * 0.5f * height);
    }

    /// <summary>Distance along the view direction, for sorting.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Eye, Forward);
}
