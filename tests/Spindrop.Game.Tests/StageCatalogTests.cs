/*
 * Checks StageCatalog.Load against the shipped stages and against small files written for each
 * test. Load takes no path: it reads stages.json from the content folder of the current host, so
 * each test creates a host first and keeps it alive while loading. The shipped file is judged on
 * how difficulty changes from level to level. The written files cover what is refused, what is
 * only warned about and what must still load.
 */
namespace Spindrop.Game.Tests;

public class StageCatalogTests
{
    [Fact]
    public void The_shipped_stages_start_gentle_bring_the_first_threat_early_and_never_grow_easier()
    {
        using var host = ContentFolder.Host();
        var catalog = StageCatalog.Load();

        Assert.Contains(catalog.Templates, t => t.IsVariantHolder);
        // Templates with zero weight are left out because they are never drawn. Load refuses a
        // catalog with a level that no positive weight covers, so the pool has a template for each
        // level from 1 up.
        var pool = (int level) => catalog.Templates.Where(t => t.GenerateData.IsEligible(level) && t.GenerateData.probability > 0).ToList();
        // Joins the patterns of each variant in the pool, so a letter is found if any stage
        // possible at that level has it.
        string Rings(int level) => string.Concat(pool(level).SelectMany(t => t.Variants).Select(p => p.Text));
        Assert.DoesNotContain('E', Rings(1));
        Assert.Contains('E', Rings(3));
        Assert.Contains('B', Rings(40));

        // The share of a level's slots that are enemy tiles, or gaps, as its stages are drawn by weight.
        float Share(int level, Func<char, bool> kind)
        {
            // The result is a weighted mean: each template's share is averaged over its variants,
            // multiplied by its weight, and the sum is divided by the total weight. For gaps,
            // "PP.." at weight 1 and "P..." at weight 3 give (0.5 × 1 + 0.75 × 3) / 4 = 0.6875.
            var templates = pool(level);
            float total = templates.Sum(t => t.GenerateData.probability);
            return templates.Sum(t => t.GenerateData.probability * t.Variants.Average(p => (float)p.Text.Count(kind) / p.Slots)) / total;
        }
        // Past the last bound every level draws from the same pool.
        int last = catalog.Templates.Max(t => Math.Max(t.GenerateData.minAndMaxLevel.x, t.GenerateData.minAndMaxLevel.y)) + 1;
        // Starts at 2 because each level is compared with the one before. A template with levels
        // [10, -1] has 10 as its larger bound, so the loop runs to at least 11.
        for (int level = 2; level <= last; level++)
        {
            // The margin of 1e-6 lets equal shares pass when float rounding differs between two
            // pools.
            Assert.False(Share(level, c => c == 'E') < Share(level - 1, c => c == 'E') - 1e-6f, $"level {level} has fewer enemy tiles than level {level - 1}");
            // Both '.' and 'B' count as gaps here, so turning one into the other leaves the share
            // unchanged.
            Assert.False(Share(level, c => c is '.' or 'B') > Share(level - 1, c => c is '.' or 'B') + 1e-6f, $"level {level} has more gaps than level {level - 1}");
        }
    }

    /// <summary>
    /// Each row pairs a file's text with a part of the message expected for it. Slots are counted
    /// from 0 ('Q' in "PPQ." is slot 2), but variants from 1. A bound of -1 is open: [1, 3] with
    /// [5, -1] leaves only level 4 uncovered, and [-1, 2147483646] misses only the largest int. A
    /// backwards range such as [9, 2] covers nothing, so the first level reported is 1.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 1, "pattern": "PPQ." } ] }""", "template 'a': pattern \"PPQ.\" has 'Q' at slot 2" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1], "weight": 1, "pattern": "PP.." } ] }""", "template 'a': \"levels\" must be two numbers" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "weight": -2, "pattern": "PP.." } ] }""", "template 'a': weight -2" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "pattern": "PP.." } ] }""", "template 'a': there is no \"weight\"" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 1 } ] }""", "template 'a': give either a \"pattern\" or a list of \"variants\"" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "v", "levels": [1, -1], "weight": 1, "variants": ["PP..", "PPPP"] } ] }""", "template 'v', variant 2: pattern \"PPPP\" has no gap" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 1, "pattern": "PP.." }, { "name": "a", "levels": [1, -1], "weight": 1, "pattern": "PP.." } ] }""", "two templates are named 'a'" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, 3], "weight": 1, "pattern": "PP.." }, { "name": "b", "levels": [5, -1], "weight": 1, "pattern": "PP.." } ] }""", "no template with a positive weight can be picked for level 4" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 0, "pattern": "PP.." } ] }""", "can be picked for level 1" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [9, 2147483647], "weight": 1, "pattern": "PP.." } ] }""", "can be picked for level 1" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [-1, 2147483646], "weight": 1, "pattern": "PP.." } ] }""", "can be picked for level 2147483647" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [9, 2], "weight": 1, "pattern": "PP.." } ] }""", "can be picked for level 1" },
        { """{ "start": { "pattern": "PPPP" }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 1, "pattern": "PP.." } ] }""", "the start stage: pattern \"PPPP\" has no gap" },
        { """{ "templates": [ ] }""", "there is no \"start\" stage" },
        { """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 1, "pattern": "PP.." } """, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_naming_the_file_and_the_template(string json, string problem)
        => Assert.Contains(problem, ContentFolder.Refusal("stages.json", json, StageCatalog.Load).Message);

    /// <summary>
    /// The two ranges meet exactly at 200000000 and 200000001, so there is no gap to report.
    /// Walking the levels one by one would take 200 million steps, which is why the check has to
    /// work from the bounds.
    /// </summary>
    [Fact]
    public void Coverage_is_checked_on_the_bounds_so_ranges_up_to_the_largest_level_still_load()
    {
        using var data = ContentFolder.With("stages.json", """
            { "start": { "pattern": "PPP." }, "templates": [
              { "name": "late", "levels": [200000001, -1], "weight": 1, "pattern": "PP.." },
              { "name": "early", "levels": [0, 200000000], "weight": 1, "pattern": "P..." } ] }
            """);
        using var host = ContentFolder.Host(content: data.Path);
        Assert.Equal(2, StageCatalog.Load().Templates.Count);
    }

    /// <summary>
    /// The template "all" is open at both ends and covers each level, which keeps the file
    /// loadable. [0, 0] meets nothing because levels start at 1, and [9, 2] because its start lies
    /// after its end.
    /// </summary>
    [Fact]
    public void A_range_that_meets_no_level_is_allowed_and_warned_about_once_naming_the_file_and_the_template()
    {
        using var data = ContentFolder.With("stages.json", """
            { "start": { "pattern": "PPP." }, "templates": [
              { "name": "all", "levels": [-1, -1], "weight": 1, "pattern": "PP.." },
              { "name": "zero", "levels": [0, 0], "weight": 1, "pattern": "P..." },
              { "name": "backwards", "levels": [9, 2], "weight": 1, "pattern": "P..." } ] }
            """);
        using var host = ContentFolder.Host(content: data.Path);
        StageCatalog.Load();
        // The second load shows that the warnings are not repeated: two are expected in total, not
        // four.
        StageCatalog.Load();

        var warnings = host.Logger.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        // Warnings come in the order of the templates in the file, and the path is given relative
        // to the content folder's parent.
        Assert.StartsWith(Path.Combine("data", "stages.json") + ": template 'zero': levels [0, 0] meet no level", warnings[0]);
        Assert.StartsWith(Path.Combine("data", "stages.json") + ": template 'backwards': levels [9, 2] meet no level", warnings[1]);
    }

    [Fact]
    public void A_stray_file_named_like_a_cache_in_the_data_folder_is_not_read()
    {
        // An empty object has no templates, so if this file were read in place of stages.json the
        // catalog could not be filled as the checks below demand.
        using var folder = ContentFolder.With("StageCatalog.json", "{}");
        File.Copy(Path.Combine(ContentFolder.Game, "stages.json"), Path.Combine(folder.Path, "stages.json"));
        using var host = ContentFolder.Host(content: folder.Path);
        Assert.NotEmpty(StageCatalog.Load().Templates);
        // StageLibrary.Current is a second way to the catalog and must also get it from
        // stages.json.
        Assert.NotEmpty(StageLibrary.Current.Catalog.Templates);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var empty = ContentFolder.With();
        using var host = ContentFolder.Host(content: empty.Path);
        // The method is passed uncalled so that Assert.Throws can run it and catch the exception.
        var e = Assert.Throws<DataFileException>(StageCatalog.Load);
        Assert.Contains("stages.json: the file is missing", e.Message);
    }
}
