namespace Spindrop.Game;

/// <summary>
/// A turning tower built in code, to judge the renderer by: seventy of the game's stages round a rod,
/// the game's ball bouncing on the top ring, a gradient sky behind and the title over it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    /// <summary>Listed after the game's own scenes, among the tool scenes.</summary>
    public const int BuildIndex = 80;
    public const int RingCount = 70;

    /// <summary>The backdrop gradient, top and bottom.</summary>
    public static readonly Color SkyTop = Color.FromBytes(0x8E, 0xC5, 0xFC), SkyBottom = Color.FromBytes(0xE0, 0xC3, 0xFC);

    /// <summary>Tile colours, one per ring in turn, and the enemy tiles' red.</summary>
    public static readonly Color[] TileColors = { Color.FromBytes(0x6F, 0xD6, 0xB8), Color.FromBytes(0xFF, 0xB3, 0x8A), Color.FromBytes(0xFF, 0xDD, 0x8A) };
    public static readonly Color EnemyColor = Color.FromBytes(0xE8, 0x43, 0x5A);
    public static readonly Color BallColor = Color.FromBytes(0xFA, 0x6B, 0x9E);

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build()
    {
        BuildBackdrop();
        BuildTitle();
        BuildLight();
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        var tower = DemoTower.Build(StageLibrary.Current, RingCount, TileColors, EnemyColor);
        float ringTop = tower.TopRing.position.Y + GameplayTuning.RingHeight / 2f;
        tower._ball = PlayerBuilder.Build(PlayerBuilder.Lane(ringTop + GameplayTuning.DropHeight));
        tower._ballColor = BallColor;
        BuildCamera(ringTop + GameplayTuning.BallSize + GameplayTuning.CameraHeight);
        var music = new GameObject("Music");
        music.AddComponent<AudioSource>(a => { a.clip = SoundDesigns.BackgroundTune(); a.volume = 0.5f; a.playOnAwake = false; });
        music.AddComponent<BackgroundMusic>(); // honours the stored music switch, as the game does
    }

    private static void BuildCamera(float height)
    {
        var node = new GameObject("Main Camera") { tag = "MainCamera" };
        node.transform.position = new Vector3(0f, height, -GameplayTuning.CameraDistance);
        node.transform.rotation = Rotations.Euler(GameplayTuning.CameraPitch, 0f, 0f);
        // The sky canvas behind shows through.
        var camera = node.AddComponent<Camera>(c => c.clearsBackground = false);
        node.AddComponent<CameraFraming>();
        CaptureTools.Build(camera, camera.farClipPlane);
    }

    private static void BuildLight()
    {
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.58f);
        // Far rings melt into the bottom of the sky.
        RenderSettings.fog = true;
        RenderSettings.fogColor = SkyBottom.WithAlpha(0.7f);
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 30f;
        var light = new GameObject("Light");
        light.transform.rotation = Rotations.Euler(55f, -35f, 0f);
        light.AddComponent<Light>(l => l.intensity = 0.7f);
    }

    private static void BuildBackdrop()
    {
        var texture = new Texture2D(1, 256, "Sky");
        for (int y = 0; y < texture.height; y++) texture.SetPixel(0, y, Color.Lerp(SkyTop, SkyBottom, y / (texture.height - 1f)));
        texture.Apply();
        var canvas = new GameObject("Backdrop");
        canvas.AddComponent<Canvas>(c => c.sortingOrder = DrawLayers.Backdrop);
        var image = new GameObject("Sky");
        image.transform.SetParent(canvas.transform, false);
        image.AddComponent<RectTransform>().Stretch();
        image.AddComponent<Image>(i => { i.sprite = new Sprite(texture); i.raycastTarget = false; });
    }

    private static void BuildTitle()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>(c => c.matchWidthOrHeight = 0.5f);
        var title = new GameObject("Title");
        title.transform.SetParent(canvas.transform, false);
        var rect = title.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(0f, 200f);
        rect.anchoredPosition = new Vector2(0f, -90f);
        title.AddComponent<Text>(t =>
        {
            t.text = "Spindrop";
            t.fontSize = 120;
            t.alignment = TextAnchor.MiddleCenter;
            t.color = Color.white;
            t.effect = TextEffect.Shadow;
            t.effectColor = new Color(0.25f, 0.2f, 0.45f, 0.35f);
            t.effectDistance = 6f;
            t.raycastTarget = false;
        });
    }
}
