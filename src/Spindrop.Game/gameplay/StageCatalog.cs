namespace Spindrop.Game;

/// <summary>
/// The authored stages, read from data/stages.json and checked as a whole: every template must
/// parse, and every level from 1 up must have a template with a positive weight to draw from.
/// </summary>
internal sealed class StageCatalog
{
    public const string DataName = "stages";
    public static readonly string FileName = Path.Combine("data", DataName + ".json");
    private const string AssetName = "StageCatalog";

    private StageCatalog(StagePattern start, StageTemplate[] templates)
    {
        Start = start;
        Templates = templates;
    }

    /// <summary>The ring of the first stage of every level.</summary>
    public StagePattern Start { get; }

    /// <summary>The template pool, in file order.</summary>
    public IReadOnlyList<StageTemplate> Templates { get; }

    /// <summary>The checked catalogue of the running game, read once per host.</summary>
    public static StageCatalog Load()
    {
        if (Resources.FindRegistered<StageCatalog>(AssetName) is { } cached) return cached;
        var catalog = Resources.Load(DataName, Check) ?? throw new DataFileException(FileName, "the file is missing");
        Resources.Register(AssetName, catalog);
        return catalog;
    }

    /// <summary>The file holds the start stage and the template pool.</summary>
    private static StageCatalog Check(DataNode file)
    {
        var startEntry = file["start"];
        if (startEntry.IsNull) throw Broken("there is no \"start\" stage");
        var start = ParsePattern(startEntry["pattern"].AsText(), "the start stage");
        var entries = file["templates"].AsList();
        if (entries is not { Length: > 0 }) throw Broken("there are no \"templates\"");

        var templates = new StageTemplate[entries.Length];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < templates.Length; i++)
        {
            var entry = entries[i];
            if (entry.IsNull) throw Broken($"template {i + 1} is null");
            string? name = entry["name"].AsText();
            if (string.IsNullOrWhiteSpace(name)) throw Broken($"template {i + 1} has no \"name\"");
            if (!names.Add(name)) throw Broken($"two templates are named '{name}'");
            templates[i] = CheckTemplate(entry, name, $"template '{name}'");
        }
        CheckEveryLevelCovered(templates);
        return new StageCatalog(start, templates);
    }

    private static StageTemplate CheckTemplate(DataNode entry, string name, string what)
    {
        // Lowest and highest level, both inclusive; -1 leaves a side open.
        var bounds = entry["levels"].AsList();
        if (bounds is not { Length: 2 } || bounds[0].AsInt() is not { } lowest || bounds[1].AsInt() is not { } highest)
            throw Broken($"{what}: \"levels\" must be two numbers, the lowest and the highest level (-1 for no bound)");
        var levels = new Vector2Int(lowest, highest);
        if (LevelSpan.Of(levels).IsEmpty)
            Debug.LogWarning($"{FileName}: {what}: levels [{levels.x}, {levels.y}] meet no level from 1 up, so it is never picked (the lowest level comes first, -1 for no bound)");
        if (entry["weight"].AsFloat() is not { } weight) throw Broken($"{what}: there is no \"weight\"");
        if (!float.IsFinite(weight) || weight < 0f) throw Broken($"{what}: weight {weight} must be zero or more");

        string? pattern = entry["pattern"].AsText();
        var variants = entry["variants"].AsList();
        if ((pattern is not null) == (variants is not null)) throw Broken($"{what}: give either a \"pattern\" or a list of \"variants\"");
        StagePattern[] rings;
        if (pattern is not null)
        {
            rings = [ParsePattern(pattern, what)];
        }
        else
        {
            if (variants!.Length == 0) throw Broken($"{what}: \"variants\" is empty");
            rings = new StagePattern[variants.Length];
            for (int v = 0; v < rings.Length; v++) rings[v] = ParsePattern(variants[v].AsText(), $"{what}, variant {v + 1}");
        }
        return new StageTemplate(name, new StageGenerateData(levels, weight), rings);
    }

    private static StagePattern ParsePattern(string? text, string what)
    {
        try
        {
            return StagePattern.Parse(text);
        }
        catch (FormatException e)
        {
            throw Broken($"{what}: {e.Message}");
        }
    }

    /// <summary>
    /// Every level from 1 up must have a template of positive weight. Checked on the ranges'
    /// bounds, lowest first, so a range up to int.MaxValue costs no more than a short one.
    /// </summary>
    private static void CheckEveryLevelCovered(StageTemplate[] templates)
    {
        var spans = new List<LevelSpan>();
        foreach (var t in templates)
        {
            var span = LevelSpan.Of(t.GenerateData.minAndMaxLevel);
            if (t.GenerateData.probability > 0f && !span.IsEmpty) spans.Add(span);
        }
        spans.Sort((a, b) => a.Lowest.CompareTo(b.Lowest));
        long coveredTo = 0; // every level up to here has a template
        foreach (var span in spans)
        {
            if (span.Lowest > coveredTo + 1) break;
            coveredTo = Math.Max(coveredTo, span.Highest);
        }
        if (coveredTo < int.MaxValue) throw Broken($"no template with a positive weight can be picked for level {coveredTo + 1}");
    }

    private static DataFileException Broken(string problem) => new(FileName, problem);
}
