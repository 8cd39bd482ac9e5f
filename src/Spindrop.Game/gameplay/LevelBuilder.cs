namespace Spindrop.Game;

/// <summary>
/// Builds the level generator as a scene holds it: its node at the origin carrying the rod, the start
/// stage, the holder of the generated stages and the end point, with the template pool of the catalogue.
/// </summary>
internal static class LevelBuilder
{
    public static LevelCreator Build(StageLibrary library, bool autoGenerate = true)
    {
        var root = new GameObject("Level");

        var rod = SceneNodes.Child(root, "Rod");
        var rodModel = SceneNodes.Child(rod, "Rod model");
        // The rod's node sits at the top; its model hangs below, so the node's vertical scale is its length.
        rodModel.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        rodModel.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = library.RodMesh;
            r.sharedMaterial = library.RodMaterial;
        });

        var start = library.BuildStartStage();
        start.transform.SetParent(root.transform, worldPositionStays: false);
        start.transform.localPosition = new Vector3(0f, -GameplayTuning.StartOffset, 0f);
        var content = SceneNodes.Child(root, "Stages");

        var endPoint = SceneNodes.Child(root, "End point");
        endPoint.layer = Layer.EndPoint;
        endPoint.transform.localPosition = new Vector3(0f, -GameplayTuning.StartOffset - GameplayTuning.StageSpace, 0f);
        var disc = library.EndPointMesh;
        endPoint.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = disc;
            r.sharedMaterial = library.EndPointMaterial;
        });
        endPoint.AddComponent<MeshCollider>(c => c.sharedMesh = disc);

        return root.AddComponent<LevelCreator>(c =>
        {
            c.startStage = start;
            c.endPoint = endPoint;
            c.rod = rod.transform;
            c.contentTransform = content.transform;
            c.autoGenerate = autoGenerate;
            c.stagePrefabs = [.. library.Templates];
        });
    }
}
