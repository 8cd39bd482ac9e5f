/*
 * Compares the look computed from a text, its draw data and a font number before and after one
 * change. Each test starts with a new host and an outlined "53" made in the constructor. Changes
 * to the content or the effect go through the text component, while colour, scale, fade and
 * position go through a copy of the shared draw data.
 */
using System.Numerics;
using Spindrop.Engine;
using Color = Spindrop.Engine.Color;

namespace Spindrop.Desktop.Tests;

/// <summary>An outlined text's picture is painted again exactly when its look differs, so every change the letters show must change it, and moving must not.</summary>
public sealed class TextLookTests : IDisposable
{
    private const uint Font = 7;
    private static readonly GraphicDraw Draw = new(new Rect(10, 20, 300, 80), Color.white, 1f, Vector2.One);
    private readonly GameHost _host = TestHost.Create();
    private readonly Text _text;

    /// <summary>
    /// The host field is initialised before this body runs, so the game object is created with a
    /// host already in place.
    /// </summary>
    public TextLookTests()
        => _text = new GameObject("Score").AddComponent<Text>(t =>
        {
            t.text = "53";
            t.fontSize = 70;
            t.effect = TextEffect.Outline;
            t.effectColor = Color.black;
            t.effectDistance = 4f;
        });

    /// <summary>
    /// Each name must match a case in the switch of the test below; a name without one changes
    /// nothing, and the test then fails because the looks are equal.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "text", "text written as a number", "font size", "colour", "effect colour", "effect distance", "effect kind", "window scale", "fade", "font",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_letters_show_changes_the_look(string change)
    {
        // The look is taken before the same text object is altered, so it has to hold the values
        // themselves: one that only referred to the text would compare equal afterwards.
        var before = TextLook.Of(_text, Draw, Font);
        var draw = Draw;
        uint font = Font;
        switch (change)
        {
            case "text": _text.text = "54"; break;
            case "text written as a number": _text.SetNumber(54); break;
            case "font size": _text.fontSize = 72; break;
            // The colour is changed in the draw data and not on the text, since that is where the
            // look gets it; "with" makes a copy, so the shared value stays as it was for the other
            // cases.
            case "colour": draw = Draw with { color = new Color(1f, 0.85f, 0.2f) }; break;
            case "effect colour": _text.effectColor = Color.red; break;
            case "effect distance": _text.effectDistance = 5f; break;
            case "effect kind": _text.effect = TextEffect.Shadow; break;
            case "window scale": draw = Draw with { scale = new Vector2(1.5f, 1.5f) }; break;
            case "fade": draw = Draw with { color = Color.white.WithAlpha(0.5f), alpha = 0.5f }; break;
            case "font": font = Font + 1; break;
        }
        Assert.NotEqual(before, TextLook.Of(_text, draw, font));
    }

    [Fact]
    public void A_text_moved_or_given_the_same_characters_again_keeps_its_look()
    {
        // Puts the number in before the first look is taken, so both looks come from a text set in
        // the same way.
        _text.SetNumber(53);
        var before = TextLook.Of(_text, Draw, Font);
        _text.SetNumber(53);
        Assert.Equal(before, TextLook.Of(_text, Draw, Font));
        // Only the position differs here; the size stays 300 by 80.
        Assert.Equal(before, TextLook.Of(_text, Draw with { screenRect = new Rect(200, 400, 300, 80) }, Font));
    }

    public void Dispose() => _host.Dispose();
}
