/*
 * Checks the shipped skin catalogue and the messages that broken ones give. The first tests load
 * the game's own data and look at unlock order, models and icons; the later ones point a host at a
 * scratch folder and expect a load error naming the file and, where there is one, the entry. A
 * host has to be created before loading, because the loader takes no path and reads from the
 * content folder the host was given.
 */
namespace Spindrop.Game.Tests.Content;

public class SkinDataTests
{
    [Fact]
    public void The_shipped_skins_open_one_after_another_from_an_open_first_skin()
    {
        using var host = ContentFolder.Host();
        var skins = PlayerSkins.Load().ToList();

        Assert.True(skins.Count >= 6);
        Assert.False(skins[0].preLocked);
        Assert.Equal(skins.Count, skins.Select(s => s.id).Distinct().Count());
        Assert.All(skins.Skip(1), s => Assert.True(s.preLocked, s.id));
        var levels = skins.Skip(1).Select(s => s.lockDetails.minLevel).ToList();
        Assert.True(levels[0] > 1);
        // Pairs each level with the next, so 2, 5, 9 would be compared as (2, 5) and (5, 9). The
        // comparison is strict: two skins opening at the same level fail.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First < p.Second), string.Join(", ", levels));
    }

    [Fact]
    public void Every_shipped_skin_has_a_look_of_its_own_and_an_icon_painted_from_it()
    {
        using var host = ContentFolder.Host();
        var skins = PlayerSkins.Load().ToList();

        var models = skins.Select(s => EngineObject.Instantiate(s.meshPrefab!)).ToList();
        // Skins may share a mesh as long as the texture differs, since the whole triple is
        // compared; a material without a texture counts as a null name.
        var looks = models.Select(m => (m.sharedMesh!.name, m.sharedMesh.vertices.Length, m.sharedMaterial!.mainTexture?.name)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(models, m => Assert.Equal(Layer.Ignored, m.gameObject.layer));

        foreach (var skin in skins)
        {
            var icon = skin.icon!.texture;
            // A clear corner and an opaque centre show that the model was painted onto a
            // transparent background.
            Assert.Equal(0f, icon.GetPixel(0, 0).a);
            Assert.Equal(1f, icon.GetPixel(icon.width / 2, icon.height / 2).a);
        }
        var pictures = skins.Select(s => s.icon!.texture.pixels).ToList();
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].SequenceEqual(pictures[j]), $"{skins[i].id} and {skins[j].id} have the same icon");
    }

    [Fact]
    public void The_catalogue_is_read_once_per_host()
    {
        using var host = ContentFolder.Host();
        // Compares references, so a second parse with equal contents would fail.
        Assert.Same(PlayerSkins.Load(), PlayerSkins.Load());
    }

    /// <summary>
    /// Entries are counted from one in the messages, so a null in second place is "skin 2". Each
    /// expected text is only a part of the message; the file name is checked inside Refusal.
    /// </summary>
    [Theory]
    [InlineData("""{ "skins": [] }""", "there are no \"skins\"")]
    [InlineData("""{ "skins": [ { "model": "sphere" } ] }""", "skin 1 has no \"id\"")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere" }, null ] }""", "skin 2 is null")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere" }, { "id": "A", "model": "gem" } ] }""", "skin 2 ('A'): another skin already has this id")]
    [InlineData("""{ "skins": [ { "id": "A" } ] }""", "skin 1 ('A'): there is no \"model\"; it is one of sphere, gem")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere" }, { "id": "B", "model": "1" } ] }""", "skin 2 ('B'): \"model\" is '1', not one of")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere", "pattern": "dots" } ] }""", "skin 1 ('A'): \"pattern\" is 'dots'")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "dice", "pattern": "stripes" } ] }""", "skin 1 ('A'): a dice carries its own pips")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere", "shade": "grey" } ] }""", "skin 1 ('A'): \"shade\" is 'grey'")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere" }, { "id": "B", "model": "gem", "minLevel": 0 } ] }""", "skin 2 ('B'): \"minLevel\" is 0")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere", "minLevel": 2 } ] }""", "skin 1 ('A'): the first skin is what a new player wears")]
    [InlineData("""{ "skins": [ { "id": "A", "model": "sphere", "minLevel": "two" } ] }""", "not valid JSON")]
    public void A_broken_skin_file_names_the_file_and_the_entry(string text, string problem)
        => Assert.Contains(problem, ContentFolder.Refusal("skins.json", text, PlayerSkins.Load).Message);

    [Fact]
    public void A_missing_skin_file_is_named()
    {
        using var data = ContentFolder.With("other.json", "{}");
        using var host = ContentFolder.Host(content: data.Path);
        var e = Assert.Throws<DataFileException>(PlayerSkins.Load);
        // Backslashes are turned round so that one expected text holds on Windows too.
        Assert.Equal("data/skins.json: the file is missing", e.Message.Replace('\\', '/'));
    }
}
