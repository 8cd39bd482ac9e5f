namespace Spindrop.Game;

/// <summary>
/// The ball. It does its own vertical motion in the physics step, casting one ray down while it
/// falls; what it lands on decides between a bounce, a rest and death. Each frame it turns the
/// tower (<see cref="Rod"/>) by the eased horizontal drag. Its looks are in the other half of the class.
/// </summary>
internal sealed partial class Player : MonoBehaviour, IInitializable
{
    public const string PlayerTag = "Player";
    private const int LandingMask = ~(1 << Layer.Ignored);
    private const float SoundVolume = 0.5f;

    /// <summary>Raised at every bounce with the collider bounced on, before the landing mark.</summary>
    public event Action<Collider>? Bounced;

    /// <summary>Raised at every landing that did not kill the ball, with the collider and bottom = true.</summary>
    public event Action<Collider, bool>? CollisionEntered;

    /// <summary>Raised once per death.</summary>
    public event Action? Died;

    /// <summary>Raised with the new value after every change of <see cref="Boosted"/>.</summary>
    public event Action<bool>? BoostedStageChanged;

    internal float _size = GameplayTuning.BallSize;
    internal float _maxVel = GameplayTuning.MaxVelocity;
    internal Vector2 _minAndMaxAngularVel = GameplayTuning.SpinRange;
    internal List<GameObject> _effects = new();
    internal List<GameObject> _boostedEffects = new();
    internal Transform _modelContentTransform = null!;
    internal float _jumpSpeed = GameplayTuning.JumpSpeed;
    internal AudioClip? _jumpClip;
    internal AudioClip? _dieClip;
    internal float _smoothingFactor = GameplayTuning.SmoothingFactor;
    internal float _maxSweep = 1f;

    private bool _isDied;
    private float _targetSweep;
    private float _currentSweep;
    private float _lastPosition;
    private bool _active;
    private bool _boosted;
    private bool _turnedByControls;
    private Vector3 _modelAngularVelocity;

    /// <summary>Vertical speed, positive upwards.</summary>
    public float Velocity { get; internal set; }

    /// <summary>The node the drag turns; must be set before the ball is made active.</summary>
    public Transform? Rod { get; set; }

    /// <summary>When true the physics step applies no gravity (a bounce still does).</summary>
    public bool IsZeroGravity { get; set; }

    public bool Initialized { get; private set; }

    /// <summary>The ball is dead. Writing true raises <see cref="Died"/> but runs none of the death steps.</summary>
    public bool IsDied
    {
        get => _isDied;
        set
        {
            if (value == _isDied) return;
            _isDied = value;
            if (value) Died?.Invoke();
        }
    }

    /// <summary>The ball takes part in play. Writing false clears the boost first.</summary>
    public bool Active
    {
        get => _active && !_isDied;
        set
        {
            if (value)
            {
                if (Rod is null) throw new InvalidOperationException("Set the ball's Rod before making it active.");
                _active = true;
                return;
            }
            Boosted = false;
            _active = false;
        }
    }

    /// <summary>The ball is boosted: it smashes the next stage it lands on and survives enemy tiles.</summary>
    public bool Boosted
    {
        get => _boosted;
        set
        {
            if (value == _boosted) return;
            Color = value ? BoostedColor : NormalColor;
            foreach (var effect in _boostedEffects) effect.SetActive(value);
            _boosted = value;
            BoostedStageChanged?.Invoke(value);
        }
    }

    /// <summary>Current eased sweep, pixels per frame; exposed for tests and tools.</summary>
    internal float CurrentSweep => _currentSweep;

    internal float TargetSweep => _targetSweep;

    /// <summary>Dresses the ball in its model.</summary>
    public void Init()
    {
        WearSelectedSkin();
        Initialized = true;
    }

    protected override void Update()
    {
        if (!_active || _isDied || Pause.isPaused) return; // a paused game neither turns nor reads the drag
        float t = Math.Clamp(Time.deltaTime * 50f, 0f, 1f);
        _currentSweep += (_targetSweep - _currentSweep) * t;
        Rod!.Rotate(Vector3.UnitY, -(_currentSweep * _smoothingFactor), Space.Self);

        // Per-frame amounts are tuned at the game's frame rate; scaled by the frame's length, a drag
        // turns the tower as far and a held key as fast at any frame cap.
        float frames = Time.deltaTime * GameplayTuning.FrameRate;
        float x = Input.mousePosition.X;
        bool drags = ScreenInput.pressIsFree; // a press that a screen or a button took never turns the tower
        if (Input.GetMouseButtonDown(0) && drags) _lastPosition = x;
        if (Input.GetMouseButton(0) && drags)
        {
            _targetSweep = Math.Clamp(x - _lastPosition, -_maxSweep * frames, _maxSweep * frames);
            _lastPosition = x;
        }
        if (Input.GetMouseButtonUp(0)) _targetSweep = 0f;
        else if (!Input.GetMouseButton(0)) ReadTurnControls(frames);

        if (Input.GetKeyDown(KeyCode.B)) Boosted = !Boosted;
    }

    /// <summary>
    /// The turn keys, the gamepad's stick and shoulders feed a steady sweep while the pointer is not
    /// dragging; a wheel notch turns the tower as far as a drag of <see cref="GameplayTuning.WheelSweep"/>.
    /// </summary>
    private void ReadTurnControls(float frames)
    {
        int direction = (KeyBindings.Held(GameAction.TurnRight) ? 1 : 0) - (KeyBindings.Held(GameAction.TurnLeft) ? 1 : 0);
        float stick = MathF.Abs(Input.gamepadStickX) > GameplayTuning.StickDeadZone ? Input.gamepadStickX : 0f;
        float steady = Math.Clamp(direction + stick, -1f, 1f) * GameplayTuning.KeySweep * frames;
        float wheel = -Input.mouseScrollDelta * GameplayTuning.WheelSweep;
        if (steady != 0f || wheel != 0f) _targetSweep = steady + wheel;
        else if (_turnedByControls || KeyBindings.WentUp(GameAction.TurnRight) || KeyBindings.WentUp(GameAction.TurnLeft)) _targetSweep = 0f;
        _turnedByControls = steady != 0f || wheel != 0f;
    }

    protected override void FixedUpdate() => PhysicsStep();

    /// <summary>The ball's physics step: land, move, fall, spin.</summary>
    internal void PhysicsStep()
    {
        if (!_active || _isDied) return;
        float dt = Time.fixedDeltaTime;
        if (Velocity < 0f && Land(dt)) return;
        if (!_active || _isDied) return;

        transform.Translate(new Vector3(0f, Velocity * dt, 0f), Space.Self);
        float g = IsZeroGravity ? 0f : Physics.gravity.Y;
        Velocity = Math.Clamp(Velocity + g * dt, -_maxVel, _maxVel);
        _modelContentTransform.Rotate(_modelAngularVelocity * dt, Space.World);
    }

    /// <summary>The landing test; true when the ball died and the step ends here.</summary>
    private bool Land(float dt)
    {
        float reach = _size + GameplayTuning.LandingSlack + MathF.Abs(Velocity) * dt;
        if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, reach, LandingMask)) return false;

        int layer = hit.collider.gameObject.layer;
        if (!_boosted && layer == Layer.Enemy)
        {
            transform.position = hit.point + Vector3.UnitY * _size;
            AddSpatter(hit);
            Die(hit.collider.transform);
            return true;
        }
        if (layer == Layer.Platform || layer == Layer.Enemy) Bounce(hit, _boosted ? GameplayTuning.BoostedBounceFactor : 1f);
        else transform.position = hit.point + Vector3.UnitY * _size;

        _modelAngularVelocity = DrawSpin();
        AddSpatter(hit);
        CollisionEntered?.Invoke(hit.collider, true);
        return false;
    }

    private Vector3 DrawSpin()
    {
        var direction = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        float length = direction.Length();
        direction = length > 0.00001f ? direction / length : Vector3.Zero;
        return direction * Random.Range(_minAndMaxAngularVel.X, _minAndMaxAngularVel.Y);
    }

    private void Bounce(in RaycastHit hit, float speedFactor)
    {
        Velocity = _jumpSpeed * speedFactor + Physics.gravity.Y * Time.fixedDeltaTime;
        _jumpParticleSystem?.Play();
        PlaySound(_jumpClip);
        Bounced?.Invoke(hit.collider);
    }

    /// <summary>Plays a clip where the ball is, unless the player switched sounds off or there is no clip.</summary>
    private void PlaySound(AudioClip? clip)
    {
        if (clip is null || !AudioManager.IsSoundEnable) return;
        AudioSource.PlayClipAtPoint(clip, transform.position, SoundVolume);
    }

    private void Die(Transform parent)
    {
        _targetSweep = 0f;
        _currentSweep = 0f;
        Velocity = 0f;
        Boosted = false;
        foreach (var effect in _effects) effect.SetActive(false);
        transform.SetParent(parent, worldPositionStays: true);
        PlaySound(_dieClip);
        if (!_isDied)
        {
            _isDied = true;
            Died?.Invoke();
        }
    }
}
