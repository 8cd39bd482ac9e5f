using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The plain end-of-level lines until result screens exist: after a death "Tap to restart", which
/// keeps the best score and restarts the game at score 0 on the next tap (or Enter) that it owns;
/// after a pass, a short "Level N passed" while the next level loads.
/// </summary>
public sealed class LevelEndPrompt : MonoBehaviour, IScreen
{
    public const string RESTART_TEXT = "Tap to restart";

    /// <summary>A tap sooner than this after the death is taken as the tail of the last drag, not a request.</summary>
    private const float TAP_GUARD_SECONDS = 0.4f;

    internal Text _text = null!;

    private float _tapAllowedAt = float.PositiveInfinity;

    /// <summary>True while the prompt waits for the restarting tap.</summary>
    public bool WaitingForTap => !float.IsPositiveInfinity(_tapAllowedAt);

    int IScreen.drawOrder => DrawLayers.Prompts;

    bool IScreen.isModal => WaitingForTap;

    bool IScreen.WantsKey(KeyCode key) => key == KeyCode.Return && WaitingForTap;

    protected override void OnEnable()
    {
        ScreenInput.Add(this);
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        LevelManager.LevelContinued += LevelManagerOnLevelContinued;
        _text.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        ScreenInput.Remove(this);
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        LevelManager.LevelContinued -= LevelManagerOnLevelContinued;
    }

    protected override void Update()
    {
        if (!WaitingForTap) return;
        float pulse = 0.65f + 0.35f * MathF.Cos(Time.time * 4f);
        _text.color = _text.color.WithAlpha(pulse);
        bool asked = ScreenInput.TookPress(this) || ScreenInput.GetKeyDown(this, KeyCode.Return);
        if (Time.time < _tapAllowedAt || !asked) return;
        _tapAllowedAt = float.PositiveInfinity;
        GameManager.LoadGame(new LevelStartData(0, GameType.New));
    }

    private void LevelManagerOnLevelOver(bool won)
    {
        var level = LevelManager.Instance;
        _text.gameObject.SetActive(true);
        if (won)
        {
            _text.text = string.Format(CultureInfo.InvariantCulture, "Level {0} passed", level?.Level ?? 0);
            _text.color = _text.color.WithAlpha(1f);
            return;
        }
        if (level is not null && GameManager.BestScore < level.Score)
        {
            GameManager.BestScore = level.Score; // only a new record is stored
            GameSounds.PlayNewBest();
        }
        _text.text = RESTART_TEXT;
        _tapAllowedAt = Time.time + TAP_GUARD_SECONDS;
    }

    private void LevelManagerOnLevelContinued()
    {
        _tapAllowedAt = float.PositiveInfinity;
        _text.gameObject.SetActive(false);
    }

    /// <summary>The prompt on its own canvas, in the middle of the window.</summary>
    public static LevelEndPrompt Build()
    {
        var root = UiNodes.ScreenCanvas("Level end prompt", DrawLayers.Prompts);
        var line = UiNodes.Rect(root.transform, "Prompt", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1000f, 140f));
        var text = UiNodes.Label(line, 88, Color.white);
        return root.AddComponent<LevelEndPrompt>(p => p._text = text);
    }
}
