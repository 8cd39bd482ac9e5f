/*
 * Checks how a level controller spreads one theme over a scene: shared tile materials, background
 * picture and ball. A nested rig builds a host, ball, background and controller; tests then assign
 * a theme, flip the colour-blind setting or boost the ball, and read the colours back. Tiles are
 * checked through their shared material, so recolouring a material reaches tiles whenever they
 * were made. The last test leaves the rig aside and measures brightness contrast on the themes
 * loaded from the game's data.
 */
namespace Spindrop.Game.Tests.Content;

public class LevelThemeTests
{
    /// <summary>
    /// Four different colours, so a part painted with another part's colour fails its assertion.
    /// </summary>
    private static readonly Color Ball = new(1f, 0.8f, 0.2f), Platform = new(0.9f, 0.9f, 0.95f), Enemy = new(0.9f, 0.1f, 0.2f), Rod = new(0.3f, 0.3f, 0.3f);

    /// <summary>A controller with its ball, the three shared materials, a background and tiles drawn with the materials.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run in textual order, so the host exists before the materials and
        /// before the constructor body builds scene objects; keep it first.
        /// </summary>
        public readonly GameHost Host = ContentFolder.Host();
        public readonly Player Ball;
        public readonly LevelManager Level;
        public readonly Material EnemyMaterial = new("Enemy", Color.white), PlatformMaterial = new("Platform", Color.white), RodMaterial = new("Rod", Color.white), ReliefMaterial = new("Relief", Color.white);
        public readonly SpriteRenderer Background;
        public readonly MeshRenderer EarlyTile;

        public Rig(params Theme[] themes)
        {
            Ball = PlayerBuilder.Build(Vector3.Zero);
            Ball.Init();
            Background = new GameObject("Background").AddComponent<SpriteRenderer>(r => r.sprite = Picture("Authored"));
            // Made before the controller, to show that a tile older than the theme is recoloured
            // too.
            EarlyTile = Tile(PlatformMaterial);
            var group = new ThemeGroup();
            group._themes.AddRange(themes);
            // The initialiser hands over the ball, group and materials, because creating the
            // controller already picks and applies a theme.
            Level = new GameObject("Level manager").AddComponent<LevelManager>(m =>
            {
                m._player = Ball;
                m._themeGroup = group;
                m._enemyMaterial = EnemyMaterial;
                m._enemyReliefMaterial = ReliefMaterial;
                m._platformMaterial = PlatformMaterial;
                m._rodMaterial = RodMaterial;
                m._bgRenderer = Background;
            });
        }

        public MeshRenderer Tile(Material material) => new GameObject("Tile").AddComponent<MeshRenderer>(r => r.sharedMaterial = material);

        public void Dispose() => Host.Dispose();
    }

    private static Sprite Picture(string name) => new(new Texture2D(1, 1), name);

    private static Theme Sample(string name = "Sample") => new(Picture(name), Ball, Platform, Enemy, Rod, new ThemeColors([new KeyAndColor("default", Color.white)]));

    [Fact]
    public void Creating_the_controller_applies_a_drawn_theme_to_every_tile_and_the_rod_made_before_or_after_the_background_and_the_ball()
    {
        var theme = Sample();
        using var rig = new Rig(theme);
        var earlyTile = rig.EarlyTile;
        var lateEnemy = rig.Tile(rig.EnemyMaterial);

        Assert.Equal(theme, rig.Level.Theme);
        Assert.Equal(Platform, earlyTile.sharedMaterial!.color);
        Assert.Equal(Enemy, lateEnemy.sharedMaterial!.color);
        Assert.Equal(Rod, rig.RodMaterial.color);
        Assert.Same(theme.background, rig.Background.sprite);
        Assert.Equal(Ball, rig.Ball.NormalColor);
        Assert.Equal(Ball, rig.Ball.Color);
    }

    [Fact]
    public void An_empty_group_applies_the_empty_theme()
    {
        using var rig = new Rig();
        // A visible theme is set first, so the cleared values below show that the empty theme
        // really overwrote something.
        rig.Level.Theme = Sample();

        rig.Level.ApplyRandomTheme();

        Assert.Equal(default, rig.Level.Theme);
        Assert.All(new[] { rig.EnemyMaterial, rig.PlatformMaterial, rig.RodMaterial }, m => Assert.Equal(Color.clear, m.color));
        Assert.Null(rig.Background.sprite);
        Assert.Equal(Color.clear, rig.Ball.NormalColor);
        Assert.False(rig.Level.Theme.colors.HasKey("default"));
    }

    [Fact]
    public void The_ball_takes_its_colour_after_the_scene_so_a_boosted_ball_refuses_it_with_the_scene_already_recoloured()
    {
        using var rig = new Rig();
        var before = Sample("Before");
        rig.Level.Theme = before;
        rig.Ball.Boosted = true;

        // Both samples share their colours, so the black rod is what shows that the new theme
        // reached the materials before the ball refused.
        Assert.Throws<InvalidOperationException>(() => rig.Level.Theme = Sample("After") with { rodColor = Color.black });

        Assert.Equal(Color.black, rig.RodMaterial.color);
        Assert.Equal("After", rig.Background.sprite!.name);
        Assert.Equal(Ball, rig.Ball.NormalColor);
        // The stored theme is still the old one although the scene shows the new, so an assignment
        // that throws leaves the two different.
        Assert.Equal(before, rig.Level.Theme);
    }

    [Fact]
    public void The_colour_blind_switch_swaps_only_the_tile_colours_at_once_and_back()
    {
        var theme = Sample();
        using var rig = new Rig(theme);

        // No frame is stepped between the switch and the assertions, so the recolouring has to
        // happen during the assignment itself.
        Settings.ColorBlindSafe = true;
        Assert.Equal(ColorBlindPalette.Platform, rig.PlatformMaterial.color);
        Assert.Equal(ColorBlindPalette.Enemy, rig.EnemyMaterial.color);
        Assert.Equal(Rod, rig.RodMaterial.color);
        Assert.Equal(Ball, rig.Ball.NormalColor);
        Assert.Equal(theme, rig.Level.Theme);

        Settings.ColorBlindSafe = false;
        Assert.Equal(Platform, rig.PlatformMaterial.color);
        Assert.Equal(Enemy, rig.EnemyMaterial.color);
    }

    [Fact]
    public void On_every_authored_theme_and_the_safe_palette_the_enemy_bars_stand_3_to_1_apart_from_the_platform_in_brightness()
    {
        using var host = ContentFolder.Host();
        // The colour-blind platform is appended as one more case, so a count above 1 proves that
        // at least one authored theme was loaded.
        var platforms = ThemeGroup.Load().Select(t => t.platformColor).Append(ColorBlindPalette.Platform).ToList();
        Assert.True(platforms.Count > 1);
        foreach (var platform in platforms)
        {
            var bars = EnemyRelief.ColourAgainst(platform);
            Assert.True(Luminance.Contrast(Luminance.Of(bars), Luminance.Of(platform)) >= 3f, $"bars {bars} on platform {platform}");
        }
        Assert.True(Luminance.Contrast(Luminance.Of(ColorBlindPalette.Enemy), Luminance.Of(ColorBlindPalette.Platform)) >= 3f);
    }
}
