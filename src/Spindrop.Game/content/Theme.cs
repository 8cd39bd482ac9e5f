namespace Spindrop.Game;

/// <summary>
/// The colour scheme of one game: the background picture, the colours of the ball, the platform and
/// enemy tiles and the rod, and named interface colours. The default value is the empty theme.
/// </summary>
internal readonly record struct Theme(
    Sprite? background,
    Color ballColor,
    Color platformColor,
    Color enemyColor,
    Color rodColor,
    ThemeColors colors);
