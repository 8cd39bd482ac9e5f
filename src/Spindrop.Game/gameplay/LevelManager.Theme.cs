namespace Spindrop.Game;

/// <summary>The controller's theme: one drawn per game, recolouring the shared tile and rod materials, the background and the ball.</summary>
public sealed partial class LevelManager
{
    internal ThemeGroup _themeGroup = new();
    internal Material _enemyMaterial = null!;
    internal Material _platformMaterial = null!;
    internal Material _rodMaterial = null!;
    internal SpriteRenderer _bgRenderer = null!;
    private Theme _theme;

    /// <summary>
    /// The theme applied, the empty theme until one is. Writing one recolours at once: the materials are
    /// shared by every tile and the rod, stages made later included. The ball must not be boosted then.
    /// </summary>
    public Theme Theme
    {
        get => _theme;
        set
        {
            _enemyMaterial.color = value.enemyColor;
            _platformMaterial.color = value.platformColor;
            _rodMaterial.color = value.rodColor;
            _bgRenderer.sprite = value.background;
            _player.NormalColor = value.ballColor;
            _theme = value;
        }
    }

    /// <summary>Draws a theme from the group and applies it; an empty group applies the empty theme.</summary>
    internal void ApplyRandomTheme() => Theme = _themeGroup.GetRandom();
}
