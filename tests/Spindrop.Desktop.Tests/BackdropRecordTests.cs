/*
 * Compares the records that BackdropRecord.Of makes of one graphic before and after a change. The
 * constructor builds an image and a label in a fresh host, and both tests take a first record and
 * then alter one of the two. The theory expects every named change to give an unequal record,
 * while the fact expects an equal one as long as the same characters are drawn the same way. xUnit
 * makes a new instance for each case, so no case sees another's change.
 */
using System.Numerics;
using Spindrop.Engine;
using Color = Spindrop.Engine.Color;
using Image = Spindrop.Engine.Image;

namespace Spindrop.Desktop.Tests;

/// <summary>The kept backdrop picture is painted again exactly when a record differs, so every change the drawer shows must change it.</summary>
public sealed class BackdropRecordTests : IDisposable
{
    private static readonly GraphicDraw Draw = new(new Rect(0, 0, 540, 960), Color.white, 1f, Vector2.One);
    private readonly GameHost _host = TestHost.Create();
    private readonly Image _image;
    private readonly Text _text;

    public BackdropRecordTests()
    {
        var texture = new Engine.Texture2D(2, 2);
        _image = new GameObject("Sky").AddComponent<Image>(i => i.sprite = new Sprite(texture));
        _text = new GameObject("Label").AddComponent<Text>(t => t.text = "Level 1");
    }

    public static TheoryData<string> Changes() => new()
    {
        "image fill", "image fill origin", "image type", "sprite pixels", "sprite swapped",
        "text", "text written as a number", "font size", "effect colour", "alignment",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_drawer_shows_changes_the_record(string change)
    {
        // The start of the name picks the graphic whose record is compared, so a new case for the
        // image must begin with "image" or "sprite"; otherwise the untouched label is compared
        // with itself and the case fails.
        Graphic graphic = change.StartsWith("image") || change.StartsWith("sprite") ? _image : _text;
        var before = BackdropRecord.Of(graphic, Draw);
        switch (change)
        {
            case "image fill": _image.fillAmount = 0.5f; break;
            case "image fill origin": _image.fillOrigin = 2; break;
            case "image type": _image.type = ImageType.Filled; break;
            case "sprite pixels": _image.sprite!.texture.Apply(); break;
            // The new sprite shares the old one's texture, so the record must tell sprites apart
            // and not only their textures.
            case "sprite swapped": _image.sprite = new Sprite(_image.sprite!.texture); break;
            case "text": _text.text = "Level 2"; break;
            case "text written as a number": _text.SetNumber(2, "Level "); break;
            case "font size": _text.fontSize = 40; break;
            case "effect colour": _text.effectColor = Color.red; break;
            case "alignment": _text.alignment = TextAnchor.MiddleCenter; break;
        }
        Assert.NotEqual(before, BackdropRecord.Of(graphic, Draw));
    }

    [Fact]
    public void The_same_graphic_drawn_the_same_way_keeps_its_record_and_a_moved_one_does_not()
    {
        var before = BackdropRecord.Of(_text, Draw);
        _text.text = string.Concat("Level ", "1"); // equal text in a new string
        Assert.Equal(before, BackdropRecord.Of(_text, Draw));
        // Writes the same "Level 1" by way of the number setter, which must count as no change.
        _text.SetNumber(1, "Level ");
        Assert.Equal(before, BackdropRecord.Of(_text, Draw));
        Assert.NotEqual(before, BackdropRecord.Of(_text, Draw with { screenRect = new Rect(0, 10, 540, 960) }));
        Assert.NotEqual(before, BackdropRecord.Of(_text, Draw with { color = Color.white.WithAlpha(0.5f) }));
    }

    public void Dispose() => _host.Dispose();
}
