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
    /// <summary>The most looks a stage gets: one a degree.</summary>
    private const int MaxLooks = 360;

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

    /// <summary>Degrees kept off an enemy tile's edge: about what the guess of the turn still to come may be off by.</summary>
    private const float EnemyMargin = 4f;

    private PathTile[] _slots = null!;
    private Stage? _mapped;
    private float _chosenGap = float.NaN; // the gap's middle on the stage, kept so the aim does not flip between two equal gaps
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

    // One look at the middle of each cell of a ring that every authored pattern's slots divide evenly.
    private int Slots => _slots.Length;
    private float SlotDegrees => 360f / _slots.Length;

    protected override void Awake() => _slots = new PathTile[LookCount(StageLibrary.Current.Catalog)];

    // A test that takes the controls over must find no key held and the stick at rest.
    protected override void OnDisable() => StopSteering();

    /// <summary>The least common multiple of the patterns' slot counts, so no slot is looked at off its middle; one a degree at most.</summary>
    internal static int LookCount(StageCatalog catalog)
    {
        int count = catalog.Start.Slots;
        foreach (var template in catalog.Templates)
            foreach (var pattern in template.Variants)
            {
                count = count / Gcd(count, pattern.Slots) * pattern.Slots;
                if (count >= MaxLooks) return MaxLooks;
            }
        return count;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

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
        if (stage != _mapped) Map(stage);
        Steer(level.Player, stage);
    }

    private void Steer(Player ball, Stage stage)
    {
        float towerAngle = LocalAngle(ball.Rod!, ball.transform.position);
        if (!float.IsNaN(_lastTowerAngle)) _pendingTurn -= Offset(_lastTowerAngle, towerAngle);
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
        int under = SlotOf(ballAngle);
        float error = ball.Boosted ? 0f : _seeksDeath ? TowardsEnemy(ballAngle, under) : TurnTowardsTarget(ball, stage, ballAngle, under);
        if (_steering != AutoplaySteering.Drag)
        {
            Lean(error);
            return;
        }
        if (MathF.Abs(error) < SlotDegrees * 0.25f)
        {
            RestFinger();
            return;
        }
        // The tower turns the ball's angle on the stage by a third of the drag, eased over a frame or two.
        float drag = Math.Clamp(error * Gain / DegreesPerPixel, -MaxDragPixels, MaxDragPixels);
        Drag(drag);
    }

    /// <summary>Onto the middle of the nearest enemy tile of the stage; through a gap to the next stage when it has none.</summary>
    private float TowardsEnemy(float ballAngle, int under)
    {
        if (_slots[under] == PathTile.Enemy) return Offset(ballAngle, SlotCentre(under));
        float best = float.NaN;
        for (int s = 0; s < Slots; s++)
        {
            if (_slots[s] != PathTile.Enemy) continue;
            float offset = Offset(ballAngle, SlotCentre(s));
            if (float.IsNaN(best) || MathF.Abs(offset) < MathF.Abs(best)) best = offset;
        }
        if (!float.IsNaN(best)) return best;
        return _slots[under] == PathTile.Gap ? Offset(ballAngle, GapCentre(under)) : BestGap(ballAngle, out float gap) ? gap : 0f;
    }

    /// <summary>
    /// Holds the turn key that way, or leans the stick as far as the turn asks, while the turn still to
    /// make is more than a quarter slot; a held key turns the ball <see cref="KeyDegrees"/> a frame.
    /// </summary>
    private void Lean(float error)
    {
        float frames = Time.deltaTime * GameplayTuning.FrameRate;
        if (MathF.Abs(error) < SlotDegrees * 0.25f) error = 0f;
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
        if (_slots[under] == PathTile.Gap) return Offset(ballAngle, GapCentre(under));
        float framesToLanding = FramesToLanding(ball, stage);
        if (float.IsNaN(_chosenGap) && BestGap(ballAngle, out float firstOffset)) _chosenGap = ballAngle + firstOffset;
        bool best = !float.IsNaN(_chosenGap);
        float gapOffset = best ? Offset(ballAngle, _chosenGap) : 0f;
        bool clearPath = best && PathIsClear(ballAngle, gapOffset);
        // Far from landing, or the way to the gap crosses nothing dangerous: go for the gap.
        if (best && (clearPath || MathF.Abs(gapOffset) / (MaxDragPixels * DegreesPerPixel) + 3f < framesToLanding))
            return gapOffset;
        if (NearEnemy(ballAngle)) return NearestSafeOffset(ballAngle);
        return 0f;
    }

    /// <summary>
    /// An enemy tile under the ball or close beside it: the ball lands on one point, but where that
    /// point will be is a guess of the turn still to come, so the very edge of a tile is not safe.
    /// </summary>
    private bool NearEnemy(float angle)
        => _slots[SlotOf(angle)] == PathTile.Enemy
        || _slots[SlotOf(angle - EnemyMargin)] == PathTile.Enemy
        || _slots[SlotOf(angle + EnemyMargin)] == PathTile.Enemy;

    /// <summary>The best gap's offset from the ball: near and wide first, and a way there past no enemy tile.</summary>
    private bool BestGap(float ballAngle, out float offset)
    {
        offset = 0f;
        float bestCost = float.MaxValue;
        int start = FirstNonGap();
        if (start < 0) return false; // no tiles at all
        // Walk the ring once from a tile, so every run of gap slots is seen whole.
        int i = 0;
        while (i < Slots)
        {
            int index = (start + i) % Slots;
            if (_slots[index] != PathTile.Gap) { i++; continue; }
            int length = 0;
            while (i + length < Slots && _slots[(start + i + length) % Slots] == PathTile.Gap) length++;
            float centre = (start + i + length * 0.5f) * SlotDegrees;
            float toGap = Offset(ballAngle, centre);
            bool clear = PathIsClear(ballAngle, toGap);
            float cost = MathF.Abs(toGap) - length * SlotDegrees * 0.5f + (clear ? 0f : 90f);
            if (cost < bestCost)
            {
                bestCost = cost;
                offset = toGap;
            }
            i += length;
        }
        return bestCost < float.MaxValue;
    }

    private bool PathIsClear(float from, float offset)
    {
        int steps = (int)(MathF.Abs(offset) / SlotDegrees) + 1;
        float step = MathF.Sign(offset) * SlotDegrees;
        for (int k = 0; k <= steps; k++)
            if (_slots[SlotOf(from + step * k)] == PathTile.Enemy) return false;
        return true;
    }

    /// <summary>The turn to the middle of the nearest slot that holds no enemy tile.</summary>
    private float NearestSafeOffset(float ballAngle)
    {
        int under = SlotOf(ballAngle);
        for (int k = 0; k <= Slots / 2; k++)
        {
            float best = float.NaN;
            for (int side = -1; side <= 1; side += 2)
            {
                int s = ((under + side * k) % Slots + Slots) % Slots;
                if (_slots[s] == PathTile.Enemy) continue;
                float offset = Offset(ballAngle, SlotCentre(s));
                if (float.IsNaN(best) || MathF.Abs(offset) < MathF.Abs(best)) best = offset;
            }
            if (!float.IsNaN(best)) return best;
        }
        return 0f;
    }

    /// <summary>The middle of the run of gap slots that holds <paramref name="slot"/>.</summary>
    private float GapCentre(int slot)
    {
        int before = 0, after = 0;
        while (before < Slots && _slots[(slot - before - 1 + Slots) % Slots] == PathTile.Gap) before++;
        if (before == Slots) return SlotCentre(slot); // no tiles at all
        while (_slots[(slot + after + 1) % Slots] == PathTile.Gap) after++;
        return SlotCentre(slot) + (after - before) * 0.5f * SlotDegrees;
    }

    private int FirstNonGap()
    {
        for (int i = 0; i < Slots; i++)
            if (_slots[i] != PathTile.Gap) return i;
        return -1;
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

    /// <summary>Looks at the stage once: what lies under the ball's path at every slot of the ring.</summary>
    private void Map(Stage stage)
    {
        _mapped = stage;
        _chosenGap = float.NaN;
        for (int i = 0; i < Slots; i++) _slots[i] = PathProbe.Look(stage, SlotCentre(i));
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

    private int SlotOf(float degrees)
    {
        int slot = (int)MathF.Floor(degrees / SlotDegrees) % Slots;
        return slot < 0 ? slot + Slots : slot;
    }

    private float SlotCentre(int slot) => (slot + 0.5f) * SlotDegrees;

    /// <summary>The shorter signed turn from one angle to another, in degrees.</summary>
    private static float Offset(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
