namespace Spindrop.Game;

/// <summary>
/// The authored values of play, in one place. Distances are world units, speeds units per second,
/// at the default physics step of 0.02 s.
/// </summary>
internal static class GameplayTuning
{
    /// <summary>Distance between neighbouring stages (the level generator's default).</summary>
    public const float StageSpace = 3f;

    /// <summary>The ball's radius: a little under a 30° slot's width where the ball runs, so a one-slot gap lets it through.</summary>
    public const float BallSize = 0.35f;

    /// <summary>
    /// Pull of gravity. Together with the jump speed it sets the bounce: the ball rises
    /// v² / 2g = 10² / 50 = 2 units, two thirds of the space between stages, and one bounce
    /// takes 2v / g = 0.8 s, brisk enough for an arcade game.
    /// </summary>
    public const float Gravity = 25f;

    /// <summary>Upward speed of a bounce; see <see cref="Gravity"/>.</summary>
    public const float JumpSpeed = 10f;

    /// <summary>How high a bounce rises: v² / 2g = 2 units.</summary>
    public const float BounceHeight = JumpSpeed * JumpSpeed / (2f * Gravity);

    /// <summary>
    /// A boosted ball bounces at this share of the jump speed, so it rises 0.8² = 64 % as high and
    /// comes down on the next stage sooner, as a heavier ball would.
    /// </summary>
    public const float BoostedBounceFactor = 0.8f;

    /// <summary>
    /// How far past its radius (and one step's travel) the ball's landing ray reaches, so a landing is
    /// not missed when a step ends a hair above the tiles.
    /// </summary>
    public const float LandingSlack = 0.05f;

    /// <summary>Distance from the level's node down to the start stage; the generator and the level builder share it.</summary>
    public const float StartOffset = 5f;

    /// <summary>
    /// Where the ball is put above a stage, at the start and at a continue: the top of a bounce, so
    /// its first fall looks like every other.
    /// </summary>
    public const float DropHeight = BounceHeight;

    /// <summary>
    /// The frame rate the game aims for. Per-frame amounts (<see cref="MaxSweep"/>, <see cref="KeySweep"/>)
    /// are tuned at it and the autoplayer counts frames to a landing at it.
    /// </summary>
    public const int FrameRate = 60;

    /// <summary>
    /// Limit of the vertical speed. A fall from the top of a bounce through one gap to the next
    /// stage (2 + 3 units) ends at √(2 · 25 · 5) ≈ 15.8; the limit lets that pass and calms longer
    /// drops through several gaps, while one step's travel (0.36) stays under the ray's reach.
    /// </summary>
    public const float MaxVelocity = 18f;

    /// <summary>Spin of the ball's model drawn at every landing, degrees per second.</summary>
    public static readonly Vector2 SpinRange = new(180f, 540f);

    /// <summary>
    /// Degrees of tower turn per pixel of drag. The eased sweep adds up to the pointer's whole
    /// movement, so a drag across a 540-pixel window turns the tower 540 / 3 = 180°, half a turn.
    /// </summary>
    public const float SmoothingFactor = 1f / 3f;

    /// <summary>
    /// Pointer movement per frame that still counts in full (pixels). At 60 fps this is 3600 px/s,
    /// faster than a brisk swipe, so ordinary drags keep their one-to-one feel and only a flick is cut.
    /// </summary>
    public const float MaxSweep = 60f;

    /// <summary>Sweep fed in each frame while ←/→ or A/D is held: 2.5° a frame, 150° a second at 60 fps.</summary>
    public const float KeySweep = 7.5f;

    /// <summary>A wheel notch turns the tower as a drag of this many pixels does: 15°.</summary>
    public const float WheelSweep = 45f;

    /// <summary>Stick travel that still reads as centred, so a worn stick's drift does not turn the tower.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Where the ball runs: its distance from the rod's axis, over the middle of the tiles.</summary>
    public const float BallOrbit = 1.4f;

    /// <summary>Tile ring: inner and outer radius and thickness. The rod's radius sits just inside the ring.</summary>
    public const float RingInner = 0.55f;
    public const float RingOuter = 2.25f;
    public const float RingHeight = 0.4f;
    public const float RodRadius = 0.5f;

    /// <summary>
    /// Camera: it sits this far in front of the rod and this far above the height it follows
    /// (so its follow offset is the negative), pitched down. Looking 25° down from 9.6 units in front
    /// of the ball puts the ball a sixth of the screen above the middle with three stages in view below.
    /// </summary>
    public const float CameraDistance = 11f;
    public const float CameraHeight = 3.5f;
    public const float CameraPitch = 25f;

    /// <summary>The camera closes in at full strength from one stage space away, covering 6 × 0.02 = 12 % per step.</summary>
    public const float CameraYBound = StageSpace;
    public const float CameraStrength = 6f;

    /// <summary>
    /// Landing marks the game scene's ball makes before play: those of a ring bounced on until its
    /// oldest fade (16) and of the rings still flying off, so a level's landings make none.
    /// </summary>
    public const int SpareLandingMarks = 20;

    /// <summary>Rings that can hold landing marks at once: the one under the ball, those flying off and the end point.</summary>
    public const int RingsWithMarks = 8;
}
