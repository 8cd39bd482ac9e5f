namespace Spindrop.Game.Tests.Content;

/// <summary>A skin service holding a small hand-made catalogue whose models carry the skin's id as their mesh name.</summary>
internal static class SkinFixture
{
    public static PlayerSkin Skin(string id, int? minLevel = null) => new(
        id,
        null,
        new Prefab<MeshRenderer>(id, () =>
        {
            var node = new GameObject(id + " model");
            node.transform.localScale = new Vector3(0.5f);
            return node.AddComponent<MeshRenderer>(r => r.sharedMesh = new Mesh(id));
        }),
        minLevel.HasValue,
        new LockDetails(minLevel ?? 0));

    public static ResourceManager Service(params PlayerSkin[] skins)
    {
        var catalogue = new PlayerSkins();
        catalogue._playerSkins.AddRange(skins);
        return new GameObject("Resource manager").AddComponent<ResourceManager>(m => m._playerSkins = catalogue);
    }
}
