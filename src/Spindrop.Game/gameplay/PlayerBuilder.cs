namespace Spindrop.Game;

/// <summary>Builds the ball as a scene holds it: model holder, trail, bounce particles, boost aura, trigger-ready collider.</summary>
internal static class PlayerBuilder
{
    /// <summary>Where the ball runs beside the rod: on the camera's side, over the middle of the tiles.</summary>
    public static Vector3 Lane(float height) => new(0f, height, -GameplayTuning.BallOrbit);

    /// <summary>Where a level's ball starts: in its lane, dropped from the top of a bounce onto the start stage.</summary>
    public static Vector3 StartPosition(LevelCreator level)
        => Lane(level.startStage.transform.position.Y + GameplayTuning.RingHeight / 2f + GameplayTuning.DropHeight);

    /// <summary>The landing-mark template: a flat sprite a little wider than the ball.</summary>
    public static Prefab<SpatterTile> SpatterPrefab(float ballSize) => new("Landing mark", () =>
    {
        var mark = new GameObject("Landing mark") { layer = Layer.Ignored };
        mark.AddComponent<SpriteRenderer>(r => r.size = new Vector2(ballSize * 2.4f, ballSize * 2.4f));
        return mark.AddComponent<SpatterTile>(m => m.enabled = false);
    });

    /// <summary>Builds a ball at a world position; call <see cref="Player.Init"/> to dress it.</summary>
    public static Player Build(Vector3 position)
    {
        const float size = GameplayTuning.BallSize;
        var ball = new GameObject("Player") { tag = Player.PlayerTag, layer = Layer.Ignored };
        ball.transform.position = position;

        var model = SceneNodes.Child(ball, "Model", Layer.Ignored);
        var trailObject = SceneNodes.Child(ball, "Trail", Layer.Ignored);
        var trail = trailObject.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.2f;
            t.startWidth = size * 1.6f;
            t.endWidth = 0f;
        });
        var particlesObject = SceneNodes.Child(ball, "Bounce particles", Layer.Ignored);
        particlesObject.transform.localPosition = new Vector3(0f, -size, 0f);
        var particles = particlesObject.AddComponent<ParticleSystem>(p =>
        {
            p.burstCount = 12;
            p.startLifetime = 0.45f;
            p.startSpeed = 2.5f;
            p.startSize = 0.09f;
            p.gravityModifier = 0.6f;
        });
        var aura = SceneNodes.Child(ball, "Boost aura", Layer.Ignored);
        var parts = BallParts.For(size);
        aura.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = parts.Aura;
            r.sharedMaterial = parts.AuraMaterial;
        });
        aura.SetActive(false);

        ball.AddComponent<SphereCollider>(c => c.radius = size);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        return ball.AddComponent<Player>(p =>
        {
            p._size = size;
            p._maxSweep = GameplayTuning.MaxSweep;
            p._modelContentTransform = model.transform;
            p._trailRenderer = trail;
            p._jumpParticleSystem = particles;
            p._jumpClip = BallSounds.Jump;
            p._dieClip = BallSounds.Die;
            p._effects = [trailObject];
            p._boostedEffects = [aura];
            p._spatterImages = [.. SplatPictures.All];
            p._spatterRenderer = SpatterPrefab(size);
        });
    }
}
