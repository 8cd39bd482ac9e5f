using System.Numerics;

namespace Spindrop.Engine;

/// <summary>The directional light: it shines along its node's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>The direction light travels in, in world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => GameHost.Current.RenderWorld.Add(this);

    protected internal override void OnDisable()
    {
        if (GameHost.TryGetCurrent(out var host)) host.RenderWorld.Remove(this);
    }
}
