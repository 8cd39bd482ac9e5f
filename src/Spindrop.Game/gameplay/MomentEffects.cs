namespace Spindrop.Game;

/// <summary>
/// What play's big moments look like: a death bursts paint of the ball's colour from where it
/// landed and shakes the view; a smash gives a small knock; a pass flashes the end disc and
/// throws confetti in the theme's colours. Shakes, flashes and how many particles fly ask <see cref="ScreenEffects"/> first.
/// </summary>
internal sealed class MomentEffects : MonoBehaviour
{
    private const float DeathShake = 0.28f;
    private const float DeathShakeSeconds = 0.4f;
    private const float SmashShake = 0.09f;
    private const float SmashShakeSeconds = 0.16f;
    private const float FlashSeconds = 0.9f;
    private const int FlashPulses = 3;

    internal ViewShake _shake = null!;
    internal ParticleSystem _deathBurst = null!;
    internal Confetti _confetti = null!;

    private readonly Action _onDied;
    private readonly LevelWatch _level;
    private readonly Color[] _palette = new Color[5];
    private Player? _player;
    private MeshRenderer? _endDisc;
    private Color _endDiscColor;
    private float _flashAge = float.PositiveInfinity;

    public MomentEffects()
    {
        _onDied = PlayerOnDied;
        _level = new LevelWatch(Follow, Leave, StageOnBroke);
    }

    internal ViewShake Shake => _shake;
    internal ParticleSystem DeathBurst => _deathBurst;
    internal Confetti Confetti => _confetti;

    /// <summary>True while the end disc flashes.</summary>
    public bool Flashing => _flashAge < FlashSeconds;

    protected override void OnEnable()
    {
        _level.Start();
        LevelManager.LevelOver += LevelManagerOnLevelOver;
    }

    protected override void OnDisable()
    {
        _level.Stop();
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        EndFlash();
    }

    protected override void Update()
    {
        if (!Flashing) return;
        _flashAge += Time.deltaTime;
        if (!Flashing || !ScreenEffects.ShakesAndFlashes || !_endDisc.IsAlive())
        {
            EndFlash();
            return;
        }
        // Quick pulses towards white, each dying away faster than the last.
        float x = _flashAge / FlashSeconds;
        float pulse = MathF.Abs(MathF.Sin(x * FlashPulses * MathF.PI)) * (1f - x);
        _endDisc!.material.color = Color.Lerp(_endDiscColor, Color.white, pulse);
    }

    private void Follow(LevelManager level)
    {
        _player = level.Player;
        _player.Died += _onDied;
        _endDisc = FindObjectOfType<LevelCreator>()?.EndPoint.GetComponent<MeshRenderer>();
    }

    private void Leave(LevelManager level)
    {
        level.Player.Died -= _onDied;
        _player = null;
    }

    private void LevelManagerOnLevelOver(bool won)
    {
        if (!won || _confetti.Playing) return;
        var theme = LevelManager.Instance?.Theme ?? default;
        _palette[0] = theme.ballColor;
        _palette[1] = theme.platformColor;
        _palette[2] = theme.enemyColor;
        _palette[3] = theme.rodColor;
        _palette[4] = Color.white;
        _confetti.Play(_palette);
        StartFlash();
    }

    private void PlayerOnDied()
    {
        var ball = _player!;
        _deathBurst.transform.position = ball.transform.position;
        _deathBurst.startColor = ball.Color;
        _deathBurst.Emit(ScreenEffects.Particles(_deathBurst.burstCount));
        _shake.Shake(DeathShake, DeathShakeSeconds);
    }

    private void StageOnBroke(Stage stage) => _shake.Shake(SmashShake, SmashShakeSeconds);

    private void StartFlash()
    {
        if (!ScreenEffects.ShakesAndFlashes || !_endDisc.IsAlive() || Flashing) return;
        _endDiscColor = _endDisc!.material.color;
        _flashAge = 0f;
    }

    private void EndFlash()
    {
        if (float.IsPositiveInfinity(_flashAge)) return;
        _flashAge = float.PositiveInfinity;
        if (_endDisc.IsAlive()) _endDisc!.material.color = _endDiscColor;
    }
}
