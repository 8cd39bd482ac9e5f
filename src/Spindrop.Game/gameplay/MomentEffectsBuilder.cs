namespace Spindrop.Game;

/// <summary>Builds what play's big moments show: the shake on the camera, the death burst, the effects canvas and the component that plays them.</summary>
internal static class MomentEffectsBuilder
{
    /// <summary>How long the paint of a death flies.</summary>
    public const float DEATH_BURST_SECONDS = 0.7f;

    public static MomentEffects Build(CameraFollower camera)
    {
        var confetti = EffectsOverlay.Build();
        var shake = camera.gameObject.AddComponent<ViewShake>(s => s._camera = camera.gameObject.GetComponent<Camera>()!);
        var burst = new GameObject("Death burst") { layer = Layer.Ignored }.AddComponent<ParticleSystem>(p =>
        {
            p.burstCount = 56;
            p.startLifetime = DEATH_BURST_SECONDS;
            p.startSpeed = 7f;
            p.startSize = 0.15f;
            p.endSizeFactor = 0.4f;
            p.gravityModifier = 0.7f;
        });
        return new GameObject("Moment effects").AddComponent<MomentEffects>(m =>
        {
            m._shake = shake;
            m._deathBurst = burst;
            m._confetti = confetti;
        });
    }
}
