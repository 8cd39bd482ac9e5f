using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Bursts of particles from the object's position in random directions, pulled by gravity.
/// The pool is fixed; particles are simulated each frame without allocating.
/// </summary>
public sealed class ParticleSystem : Behaviour, ISlotted
{
    /// <summary>Particles alive at most; a burst beyond it is cut short.</summary>
    public const int Capacity = 256;

    private readonly Particle[] _particles = new Particle[Capacity];
    private int _count;
    int ISlotted.slotIndex { get; set; } = -1;

    public Color startColor { get; set; } = Color.white;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 3f;
    public float startSize { get; set; } = 0.1f;

    /// <summary>Multiple of the world's gravity applied to the particles.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Particles emitted by one <see cref="Play"/>.</summary>
    public int burstCount { get; set; } = 20;

    /// <summary>Multiple of the size a particle has left at the end of its life.</summary>
    public float endSizeFactor { get; set; } = 1f;

    /// <summary>Fades particles out over their life.</summary>
    public bool fadeOut { get; set; } = true;

    /// <summary>True while particles are alive.</summary>
    public bool isPlaying => _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Emits a burst.</summary>
    public void Play() => Emit(burstCount);

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        int room = Math.Min(count, Capacity - _count);
        for (int i = 0; i < room; i++)
        {
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = RandomDirection() * startSpeed,
                color = startColor,
                size = startSize,
                lifetime = startLifetime,
                startColor = startColor,
                startSize = startSize,
            };
        }
    }

    /// <summary>Kills every particle.</summary>
    public void Stop() => _count = 0;

    protected internal override void OnEnable() => GameHost.Current.RenderWorld.Add(this);

    protected internal override void OnDisable()
    {
        if (GameHost.TryGetCurrent(out var host)) host.RenderWorld.Remove(this);
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        var pull = Physics.gravity * gravityModifier * dt;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                p = _particles[--_count]; // the last one takes the dead one's place
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            float t = p.normalizedAge;
            p.size = p.startSize * (1f + (endSizeFactor - 1f) * t);
            if (fadeOut) p.color = p.startColor.WithAlpha(p.startColor.a * (1f - t));
            i++;
        }
    }

    private static Vector3 RandomDirection()
    {
        // uniform on the sphere
        float z = Random.Range(-1f, 1f);
        float angle = Random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
