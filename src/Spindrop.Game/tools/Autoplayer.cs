namespace Spindrop.Game;

/// <summary>
/// Plays the game as a person would: it looks at the stage under the ball (rays around the ball's
/// path, once per stage), picks the gap to drop through and drags the pointer (or holds the turn keys,
/// or leans the stick) to turn it under the ball, never touching game state. It turns while the ball is
/// high, keeps clear of enemy tiles when a landing is near and, dragging, taps the restart button after a
/// death and closes an ad once it may.
/// </summary>
internal sealed class Autoplayer : MonoBehaviour
{
    /// <summary>
    /// Degrees the ball moves along the stage per pixel of drag to the right, once the ball's easing
    /// has caught up; the aim and the count of the turn still to come both read it, so its sign is
    /// the one place that says which way a drag turns the tower.
    /// </summary>
    private const float DegreesPerPixel = GameplayTuning.SmoothingFactor;

    /// <summary>A swift drag, just inside what the ball counts of one frame's pointer movement.</summary>
    private const float MaxDragPixels = GameplayTuning.MaxSweep * 0.9f;
    private const float Gain = 0.55f;

    /// <summary>Frames by which the tower has shown the whole of a drag: read a frame late, then eased in.</summary>
    private const int DragShownWithin = 6;

    private StageMap _map = null!;
    // The tower shows a drag a frame or two late and eases it in; aiming from what is on screen alone
    // would drag again for a turn already on its way, overshoot, and swing back and forth for ever.
    private float _pendingTurn;
    private float _lastTowerAngle = float.NaN;
    private int _framesSinceDrag;
    private bool _holding;
    private float _pointerX;

    /// <summary>When set, a continue offered after a death is taken instead of a restart.</summary>
    internal bool _takeContinues;

    internal AutoplaySteering _steering;

    /// <summary>When set, it steers onto enemy tiles instead of round them: a death by play, for a test.</summary>
    internal bool _seeksDeath;

    private readonly ScreenAnswers _answers = new();
    private KeyCode _heldKey;
    private float _stick;

    private static InputDevice Device => GameHost.Current.InputDevice;

    protected override void Awake() => _map = new StageMap(StageMap.LookCount(StageLibrary.Current.Catalog));

    // A test that takes the controls over must find no key held and the stick at rest.
    protected override void OnDisable() => StopSteering();

    protected override void Update()
    {
        bool drags = _steering == AutoplaySteering.Drag;
        if (drags && (_answers.AnswerConsent() || CloseAd())) return;
        var level = LevelManager.Instance;
        if (level is null) return;
        if (level.CurrentState == LevelManager.State.Over)
        {
            StopSteering();
            if (drags) _answers.TapToRestart(_takeContinues);
            return;
        }
        var stage = level.CurrentStage;
        if (level.CurrentState != LevelManager.State.Playing || stage is null || level.Player.IsDied || (!drags && Pause.isPaused))
        {
            StopSteering();
            return;
        }
        if (stage != _map.Looked) _map.Look(stage);
        Steer(level.Player, stage);
    }

    private void Steer(Player ball, Stage stage)
    {
        float towerAngle = LocalAngle(ball.Rod!, ball.transform.position);
        if (!float.IsNaN(_lastTowerAngle)) _pendingTurn -= StageMap.Offset(_lastTowerAngle, towerAngle);
        _lastTowerAngle = towerAngle;
        // A drag that has not shown by now never will: its press went to a screen (the curtain of a
        // load, say). Forget it, and lift the finger so that the next press is a fresh one.
        if (++_framesSinceDrag > DragShownWithin && _pendingTurn != 0f)
        {
            if (MathF.Abs(_pendingTurn) > 1f) Release();
            _pendingTurn = 0f;
        }
        // Where the ball will be on the stage once the drags made so far have played out.
        float ballAngle = LocalAngle(stage.transform, ball.transform.position) + _pendingTurn;
        int under = _map.SlotOf(ballAngle);
        float error = ball.Boosted ? 0f : _seeksDeath ? _map.TowardsEnemy(ballAngle, under) : TurnTowardsTarget(ball, stage, ballAngle, under);
        if (_steering != AutoplaySteering.Drag)
        {
            Lean(error);
            return;
        }
        if (MathF.Abs(error) < _map.SlotDegrees * 0.25f)
        {
            RestFinger();
            return;
        }
        // The tower turns the ball's angle on the stage by a third of the drag, eased over a frame or two.
        float drag = Math.Clamp(error * Gain / DegreesPerPixel, -MaxDragPixels, MaxDragPixels);
        Drag(drag);
    }

    /// <summary>
    /// Holds the turn key that way, or leans the stick as far as the turn asks, while the turn still to
    /// make is more than a quarter slot; a held key turns the ball <see cref="KeyDegrees"/> a frame.
    /// </summary>
    private void Lean(float error)
    {
        float frames = Time.deltaTime * GameplayTuning.FrameRate;
        if (MathF.Abs(error) < _map.SlotDegrees * 0.25f) error = 0f;
        if (_steering == AutoplaySteering.TurnKeys)
        {
            var key = error > 0f ? KeyBindings.Get(GameAction.TurnRight) : error < 0f ? KeyBindings.Get(GameAction.TurnLeft) : KeyCode.None;
            if (key != _heldKey)
            {
                if (_heldKey != KeyCode.None) Device.KeyUp(_heldKey);
                if (key != KeyCode.None) Device.KeyDown(key);
                _heldKey = key;
            }
            if (key != KeyCode.None) _pendingTurn += MathF.Sign(error) * KeyDegrees * frames;
        }
        else
        {
            // The turn left in one frame at most, and never inside the dead zone, where it would turn nothing.
            float lean = Math.Clamp(error / KeyDegrees, -1f, 1f);
            if (error != 0f && MathF.Abs(lean) <= GameplayTuning.StickDeadZone) lean = MathF.Sign(error) * (GameplayTuning.StickDeadZone + 0.05f);
            if (lean != _stick) Device.Stick(lean);
            _stick = lean;
            _pendingTurn += lean * KeyDegrees * frames;
        }
        _framesSinceDrag = 0;
    }

    /// <summary>Degrees a held turn key moves the ball along the stage each frame.</summary>
    private const float KeyDegrees = GameplayTuning.KeySweep * DegreesPerPixel;

    /// <summary>Degrees the ball should move along the stage now; 0 to hold still.</summary>
    private float TurnTowardsTarget(Player ball, Stage stage, float ballAngle, int under)
    {
        // Over a gap already: centre on it, since its very edge may still hold the ball.
        if (_map[under] == PathTile.Gap) return StageMap.Offset(ballAngle, _map.GapCentre(under));
        float framesToLanding = FramesToLanding(ball, stage);
        if (float.IsNaN(_map.ChosenGap) && _map.BestGap(ballAngle, out float firstOffset)) _map.ChosenGap = ballAngle + firstOffset;
        bool best = !float.IsNaN(_map.ChosenGap);
        float gapOffset = best ? StageMap.Offset(ballAngle, _map.ChosenGap) : 0f;
        bool clearPath = best && _map.PathIsClear(ballAngle, gapOffset);
        // Far from landing, or the way to the gap crosses nothing dangerous: go for the gap.
        if (best && (clearPath || MathF.Abs(gapOffset) / (MaxDragPixels * DegreesPerPixel) + 3f < framesToLanding))
            return gapOffset;
        if (_map.NearEnemy(ballAngle)) return _map.NearestSafeOffset(ballAngle);
        return 0f;
    }

    /// <summary>Frames until the ball reaches the stage's top, by the fall it shows.</summary>
    private static float FramesToLanding(Player ball, Stage stage)
    {
        float height = ball.transform.position.Y - GameplayTuning.BallSize - (stage.transform.position.Y + GameplayTuning.RingHeight * 0.5f);
        if (height <= 0f) return 0f;
        float v = ball.Velocity, g = -Physics.gravity.Y;
        // height = -v t + g t² / 2 for a ball moving at v (negative when falling)
        float t = (v + MathF.Sqrt(v * v + 2f * g * height)) / g;
        return t * GameplayTuning.FrameRate;
    }

    private void Drag(float pixels)
    {
        float width = Math.Max(Screen.width, 200);
        if (_holding && (_pointerX + pixels < 0f || _pointerX + pixels > width)) Release();
        if (!_holding)
        {
            Press(width * 0.5f);
            return;
        }
        if (!ScreenInput.pressIsFree)
        {
            // A screen took the press (the curtain over a level's start): it turns nothing, so let go and press anew.
            Release();
            _pendingTurn = 0f;
            return;
        }
        _pointerX += pixels;
        Device.PointerMove(Pointer());
        _pendingTurn += pixels * DegreesPerPixel;
        _framesSinceDrag = 0;
    }

    /// <summary>
    /// Between turns the finger stays down, as a player's would, so the next turn starts at once
    /// instead of a frame late with a fresh press; it is lifted and put back in the middle only
    /// when it has come near an edge of the screen.
    /// </summary>
    private void RestFinger()
    {
        float width = Math.Max(Screen.width, 200);
        if (!_holding) Press(width * 0.5f);
        else if (_pointerX < 2f * MaxDragPixels || _pointerX > width - 2f * MaxDragPixels) Release();
    }

    private void StopSteering()
    {
        Release();
        if (_heldKey != KeyCode.None) Device.KeyUp(_heldKey);
        _heldKey = KeyCode.None;
        if (_stick != 0f) Device.Stick(0f);
        _stick = 0f;
        // A death stops the tower where it is, so a turn still on its way never comes.
        _pendingTurn = 0f;
        _lastTowerAngle = float.NaN;
    }

    private void Press(float x)
    {
        _pointerX = x;
        Device.PointerDown(Pointer());
        _holding = true;
    }

    private void Release()
    {
        if (!_holding) return;
        Device.PointerUp(Pointer());
        _holding = false;
    }

    /// <summary>While an ad shows, lets go of the tower and sees to the ad; true while there is one.</summary>
    private bool CloseAd()
    {
        if (!_answers.AdShowing()) return false;
        StopSteering();
        _answers.TapAdClose();
        return true;
    }

    private Vector2 Pointer() => new(_pointerX, Screen.height * 0.7f);

    private static float LocalAngle(Transform node, Vector3 world)
    {
        var p = node.InverseTransformPoint(world);
        return MathF.Atan2(p.X, p.Z) * (180f / MathF.PI);
    }
}
