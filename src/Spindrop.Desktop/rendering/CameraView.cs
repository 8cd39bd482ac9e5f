using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>One camera's view for one picture: where it looks from, its planes and the matrices culling needs.</summary>
internal readonly struct CameraView
{
    public CameraView(Engine.Camera camera, int width, int height)
    {
        var node = camera.transform;
        Eye = node.position;
        Forward = node.forward;
        Up = node.up;
        Right = Vector3.Cross(Forward, Up);
        Near = camera.nearClipPlane;
        Far = camera.farClipPlane;
        FieldOfView = camera.fieldOfView;
        float aspect = height > 0 ? (float)width / height : 1f;
        var view = Matrix4x4.CreateLookAt(Eye, Eye + Forward, Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, Near, Far);
        Frustum = new Frustum(view * projection);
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

    /// <summary>The same view as raylib's camera (raylib takes the aspect from the target it draws into).</summary>
    public Camera3D ToRaylib() => new(Eye, Eye + Forward, Up, FieldOfView, CameraProjection.Perspective);

    /// <summary>Distance along the view direction, for sorting.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Eye, Forward);
}
