namespace Spindrop.Game;

/// <summary>The controller's theme: one drawn per game, recolouring the shared tile and rod materials, the background and the ball.</summary>
internal sealed partial class LevelManager
{
    internal ThemeGroup _themeGroup = new();
    internal Material _enemyMaterial = null!;
    internal Material _enemyReliefMaterial = new("Enemy relief", Color.black);
    internal Material _platformMaterial = null!;
    internal Material _rodMaterial = null!;
    internal SpriteRenderer _bgRenderer = null!;
    private Theme _theme;
    private Action? _onSettingsChanged;

    /// <summary>
    /// The theme applied, the empty theme until one is. Writing one recolours at once: the materials are
    /// shared by every tile and the rod, stages made later included. The ball must not be boosted then.
    /// </summary>
    public Theme Theme
    {
        get => _theme;
        set
        {
            ColourTiles(value);
            _rodMaterial.color = value.rodColor;
            _bgRenderer.sprite = value.background;
            _player.NormalColor = value.ballColor;
            _theme = value;
        }
    }

    /// <summary>
    /// Draws a theme from the group and applies it, or the one the scene asks for by name; the draw is
    /// made either way, so the rest of the run goes as it would. An empty group applies the empty theme.
    /// </summary>
    internal void ApplyRandomTheme()
    {
        var drawn = _themeGroup.GetRandom();
        Theme = RunOptions.Current.ThemeName is { } name && _themeGroup.Named(name) is { } chosen ? chosen : drawn;
    }

    /// <summary>The tiles follow the colour-blind safe switch the moment it is pressed.</summary>
    private void FollowColourSettings()
    {
        _onSettingsChanged ??= () => ColourTiles(_theme);
        Settings.Changed += _onSettingsChanged;
    }

    private void StopFollowingColourSettings() => Settings.Changed -= _onSettingsChanged;

    /// <summary>The theme's tile colours, or the safe pair in their place; the enemy's bars stand apart from the platform in brightness.</summary>
    private void ColourTiles(Theme theme)
    {
        bool safe = Settings.ColorBlindSafe;
        var platform = safe ? ColorBlindPalette.Platform : theme.platformColor;
        _platformMaterial.color = platform;
        _enemyMaterial.color = safe ? ColorBlindPalette.Enemy : theme.enemyColor;
        _enemyReliefMaterial.color = EnemyRelief.ColourAgainst(platform);
    }
}
