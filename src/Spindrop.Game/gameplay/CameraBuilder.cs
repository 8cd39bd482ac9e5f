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

        // The background hangs in front of the camera and moves with it; the framing sizes it to the view.
        var backdrop = new GameObject("Background") { layer = Layer.Ignored };
        backdrop.transform.SetParent(cameraObject.transform, worldPositionStays: false);
        backdrop.transform.localPosition = new Vector3(0f, 0f, BackgroundDistance);
        background = backdrop.AddComponent<SpriteRenderer>(r => r.sortingOrder = DrawLayers.WorldSprites);
        var picture = background;
        cameraObject.AddComponent<CameraFraming>(f =>
        {
            f._fieldOfView = camera.fieldOfView;
            f._background = picture;
            f._backgroundDistance = BackgroundDistance;
        });
        return cameraObject.AddComponent<CameraFollower>();
    }
}
