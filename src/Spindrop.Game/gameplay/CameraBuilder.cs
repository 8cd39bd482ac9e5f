namespace Spindrop.Game;

/// <summary>The game's camera: placed above and in front of the ball, with its follower and the background that hangs in front of it.</summary>
internal static class CameraBuilder
{
    /// <summary>Background distance in front of the camera, inside its far plane.</summary>
    public const float BackgroundDistance = 90f;

    public static CameraFollower Build(float ballY, out SpriteRenderer background)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, ballY + GameplayTuning.CameraHeight, -GameplayTuning.CameraDistance);
        cameraObject.transform.rotation = Rotations.Euler(GameplayTuning.CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60f;
            c.farClipPlane = BackgroundDistance + 10f;
        });

        // The background hangs in front of the camera and moves with it, filling the view at any aspect.
        var backdrop = new GameObject("Background") { layer = Layer.Ignored };
        backdrop.transform.SetParent(cameraObject.transform, worldPositionStays: false);
        backdrop.transform.localPosition = new Vector3(0f, 0f, BackgroundDistance);
        float height = 2f * BackgroundDistance * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f) * 1.05f;
        background = backdrop.AddComponent<SpriteRenderer>(r =>
        {
            r.size = new Vector2(height * 2.2f, height);
            r.sortingOrder = DrawLayers.WorldSprites;
        });
        return cameraObject.AddComponent<CameraFollower>();
    }
}
