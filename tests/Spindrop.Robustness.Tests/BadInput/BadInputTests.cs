/*
 * Runs the program once for each entry in a table of broken command lines, data files and saves,
 * and compares the outcome with what the entry promises. Cases builds the table, mostly through
 * small factory methods that fill in the shared expectations; the test runs the entries two at a
 * time. Run gives each entry its own program copy and save folder, applies the damage, starts the
 * program, then checks exit code, message and what is left behind, in that order. A failed check
 * is returned as text instead of thrown, so the test can print the whole table before it asserts.
 */
using Xunit.Abstractions;

namespace Spindrop.Robustness.Tests.BadInput;

public sealed class BadInputTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A placeholder, since the save folder is known only once Run has the case's index. Run
    /// replaces it anywhere in an argument, so "{save}/file" becomes a path below the real folder.
    /// </summary>
    private const string Save = "{save}";
    private static readonly string[] ShortRun = ["--headless", "--frames", "5", "--data-dir", Save];

    private readonly string _root = Directory.CreateTempSubdirectory("spindrop-bad-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The text is both the case's name and, split at each space, its arguments: "--frames abc
    /// --headless" gives three. A value that must hold a space or be built from parts needs Refused
    /// instead.
    /// </summary>
    private static BadInputCase CommandLine(string args, string says) => new("command line", args, args.Split(' '), 2, says)
    {
        Leaves = NoStack,
    };

    /// <summary>
    /// Takes the arguments ready split, which keeps each value whole whatever it holds, and a
    /// separate name for the table.
    /// </summary>
    private static BadInputCase Refused(string name, string[] args, string says) => new("command line", name, args, 2, says) { Leaves = NoStack };

    /// <summary>
    /// Damage rewrites the file in the case's own program copy, starting from its intact text. Run
    /// looks for the message in the combined output; Leaves then demands a single line on stderr,
    /// and that this line contains the field text if one is given. The save folder plays no part in
    /// NoStack, hence the null.
    /// </summary>
    private static BadInputCase DataFile(string name, string file, Func<string, string> damage, string says, string? field = null) => new("data file", name, ShortRun, 2, says)
    {
        Damage = (data, _) => File.WriteAllText(Path.Combine(data, file), damage(File.ReadAllText(Path.Combine(data, file)))),
        Leaves = (_, run) => NoStack(null!, run)
            ?? (run.StandardError.Trim().Split('\n').Length != 1 ? "more than one line on stderr:\n" + run.StandardError
            : field is not null && !run.StandardError.Contains(field, StringComparison.Ordinal) ? $"the field is not named ({field}):\n" + run.StandardError : null),
    };

    /// <summary>
    /// A damaged save must not stop the game, so exit 0 is expected. The damaged file has to
    /// survive, byte content unchanged as text, in exactly one set-aside copy, so that the player's
    /// data is not lost.
    /// </summary>
    private static BadInputCase DamagedSave(string name, string content) => new("save", name, ShortRun, 0, "could not be read")
    {
        Damage = (_, save) => File.WriteAllText(Path.Combine(save, "prefs.json"), content),
        Leaves = (save, _) =>
        {
            // The end of the copy's name is left open by the pattern; only the number of copies
            // and their content are checked.
            var aside = Directory.GetFiles(save, "prefs.json.corrupt-*");
            if (aside.Length != 1) return $"{aside.Length} set-aside copies";
            return File.ReadAllText(aside[0]) == content ? null : "the set-aside copy differs from the damaged file";
        },
    };

    /// <summary>
    /// Recognises a stack trace by the indented "at" of its frames, and an exception by a "System."
    /// type name. The unused save parameter gives it the shape of Leaves, so it can be assigned
    /// there directly.
    /// </summary>
    private static string? NoStack(string save, ProgramRun run)
        => run.Output.Contains("   at ", StringComparison.Ordinal) || run.Output.Contains("System.", StringComparison.Ordinal) ? "a stack trace or a type name:\n" + run.Output : null;

    /// <summary>
    /// The Damage and Leaves lambdas do not run while the table is built; Run calls them later with
    /// the folders of the case.
    /// </summary>
    private static IEnumerable<BadInputCase> Cases()
    {
        yield return CommandLine("--frames abc --headless", "--frames expects a whole number of frames, 1 or more, not 'abc'");
        yield return CommandLine("--frames 1.5 --headless", "--frames expects a whole number of frames, 1 or more, not '1.5'");
        yield return CommandLine("--width 99999999999", "not '99999999999' (the most is 2147483647)");
        yield return CommandLine("--fps --headless", "--fps expects a frame cap, 0 (uncapped) or more, but no value was given");
        yield return CommandLine("--seed abc", "--seed expects a whole number, not 'abc'");
        yield return CommandLine("--scene --headless", "--scene expects a name: Splash, Main, Demo, Tiles or Bounce, but no value was given");
        yield return CommandLine("--bogus", "Unrecognized command or argument '--bogus'");
        // The "with" replaces the Leaves set by CommandLine, so NoStack is called again here. The
        // program's working folder is the parent of the save folder, which is where a relative
        // folder named --headless would turn up.
        yield return CommandLine("--data-dir --headless", "--data-dir expects a folder, but no value was given") with
        {
            Leaves = (save, run) => NoStack(save, run) ?? (Directory.Exists(Path.Combine(Path.GetDirectoryName(save)!, "--headless")) ? "a folder named --headless was made" : null),
        };
        // Damage makes prefs.json a plain file, so the folder the screenshot asks for cannot exist
        // or be created.
        yield return new("command line", "--screenshot into a folder below a file", ["--screenshot", "{save}/prefs.json/shot.png", "--frames", "100000"], 2, "--screenshot: cannot write into the folder of")
        {
            Damage = (_, save) => File.WriteAllText(Path.Combine(save, "prefs.json"), "{}"),
            Leaves = (save, run) => NoStack(save, run) ?? (File.Exists(Path.Combine(save, "spindrop.log")) ? "the run started" : null),
        };

        yield return Refused("--data-dir empty", ["--headless", "--data-dir", ""], "--data-dir expects a folder, but the value is empty");
        yield return Refused("--ad-latency -Infinity", ["--headless", "--ad-latency", "-Infinity"], "--ad-latency expects a number of seconds, 0 to 60, not '-Infinity'");
        yield return Refused("--ad-fill NaN", ["--headless", "--ad-fill", "NaN"], "--ad-fill expects a share from 0 to 1, not 'NaN'");
        yield return Refused("--replay empty", ["--headless", "--replay", ""], "--replay expects a recording file, but the value is empty");
        yield return Refused("--replay a device without end", ["--headless", "--replay", "/dev/zero"], "/dev/zero: is empty or not a regular file");
        yield return Refused("--replay a folder", ["--headless", "--replay", Save], ": is a folder, not a recording");
        // 65 MB is 65 × 1,048,576 bytes, one step over the 64 MB limit. Only Damage is replaced;
        // the NoStack check from Refused stays.
        yield return Refused("--replay a file of 65 MB", ["--headless", "--replay", Save + "/big.spindrop"], "big.spindrop: is 65 MB, larger than any recording (at most 64 MB)") with
        {
            Damage = (_, save) =>
            {
                using var big = File.Create(Path.Combine(save, "big.spindrop"));
                big.SetLength(65L << 20); // sparse: no disk is spent, and none of it may be read
            },
        };
        // Each row is an option, a file name the game keeps for itself, and the end of the
        // expected message. Whichever file is aimed at, prefs.json is set to a known "{}" first,
        // so any write to the save shows up.
        foreach (var (option, name, says) in new[]
        {
            ("--record", "prefs.json", "the save, prefs.json"),
            ("--record", "prefs.json.tmp", "the save's next version, prefs.json.tmp"),
            ("--record", "events.jsonl", "the analytics events, events.jsonl"),
            ("--record", "crashes/crash.txt", "the crash reports, crashes/"),
            ("--screenshot", "spindrop.log", "the log, spindrop.log"),
            ("--screenshot", "showcase-menu.png", "a showcase picture, showcase-menu.png"),
        })
            yield return Refused($"{option} over {name}", [option, $"{Save}/{name}", "--frames", "3", "--data-dir", Save], $"{option} would write over the game's own file: {says}") with
            {
                Damage = (_, save) => File.WriteAllText(Path.Combine(save, "prefs.json"), "{}"),
                Leaves = (save, run) => NoStack(save, run) ?? (File.ReadAllText(Path.Combine(save, "prefs.json")) != "{}" ? "the save was written" : null),
            };
        // The link leads from the save folder back to itself, so the given path differs in
        // spelling from the save's path yet reaches the same file. A plain comparison of path text
        // would miss it.
        yield return Refused("--record over the save through a link", ["--record", "{save}/link/prefs.json", "--headless", "--frames", "3", "--data-dir", Save], "--record would write over the game's own file: the save, prefs.json") with
        {
            Damage = (_, save) => Directory.CreateSymbolicLink(Path.Combine(save, "link"), save),
        };

        yield return DataFile("stages.json cut short", "stages.json", t => t[..(t.Length / 2)], "data/stages.json: not valid JSON");
        yield return DataFile("stages.json negative weight", "stages.json", t => t.Replace("\"weight\": 4", "\"weight\": -4"), "data/stages.json: template 'half-open': weight -4 must be zero or more");
        // The only template starts at level 9, which leaves nothing to pick for level 1. The
        // existing text is ignored and the file replaced entirely.
        yield return DataFile("stages.json level 1 left out by a huge range", "stages.json",
            _ => """{ "start": { "pattern": "PPP." }, "templates": [ { "name": "late", "levels": [9, 2147483647], "weight": 1, "pattern": "PP.." } ] }""",
            "data/stages.json: no template with a positive weight can be picked for level 1");
        // A colour starting "# then becomes "# followed by a space. Only the first one is changed,
        // so the message must point at theme 1.
        yield return DataFile("themes.json colour with a space", "themes.json", t => ReplaceFirst(t, "\"#", "\"# "), "data/themes.json: theme 1 (", field: "is '# ");
        // The prefix is put in front of the existing model name, which still follows it; that is
        // why the expected text has no closing quote after cube9.
        yield return DataFile("skins.json unknown model", "skins.json", t => ReplaceFirst(t, "\"model\": \"", "\"model\": \"cube9"), "data/skins.json: skin 1 ('", field: "\"model\" is 'cube9");
        yield return DataFile("GameSettings.json not JSON", "GameSettings.json", _ => "{ not json", "data/GameSettings.json");
        yield return new("data file", "stages.json missing", ShortRun, 2, "data/stages.json: the file is missing")
        {
            Damage = (data, _) => File.Delete(Path.Combine(data, "stages.json")),
            Leaves = NoStack,
        };
        yield return new("data file", "stages.json replaced by a folder", ShortRun, 2, "data/stages.json: it is a folder, not a file")
        {
            Damage = (data, _) =>
            {
                // The file has to go first: a folder cannot be created where a file of that name
                // exists.
                File.Delete(Path.Combine(data, "stages.json"));
                Directory.CreateDirectory(Path.Combine(data, "stages.json"));
            },
            Leaves = NoStack,
        };
        // The program must start normally here. The real check is in Leaves: nothing on stderr,
        // and no mention of data/ in the output.
        yield return new("data file", "a stray StageCatalog.json beside the data files", ShortRun, 0, "")
        {
            Damage = (data, _) => File.WriteAllText(Path.Combine(data, "StageCatalog.json"), "{}"),
            Leaves = (_, run) => run.StandardError.Length > 0 || run.Output.Contains("data/") ? "the start complained:\n" + run.Output : null,
        };

        yield return DamagedSave("prefs.json not JSON", "not json at all");
        yield return DamagedSave("prefs.json cut short", "{\"ints\":{\"CurrentLevel\":4");
        // Well-formed JSON, but 1e39 exceeds the largest float, about 3.4e38. The next case does
        // the same with a level above int's 2147483647.
        yield return DamagedSave("prefs.json float beyond range", "{\"floats\":{\"x\":1e39}}");
        yield return DamagedSave("prefs.json level beyond int", "{\"ints\":{\"CurrentLevel\":99999999999}}");
        // The level must fall back to 1 while the best score of 77 is kept, which shows that only
        // the bad value is reset. "is var kept" is always true and merely names the store inside
        // the expression.
        yield return new("save", "a saved level above the last one", ["--headless", "--scene", "Main", "--frames", "30", "--data-dir", Save], 0, "is above the last level")
        {
            Damage = (_, save) => File.WriteAllText(Path.Combine(save, "prefs.json"), "{\"ints\":{\"CurrentLevel\":2147483647,\"BestScore\":77}}"),
            Leaves = (save, run) => new FileStore(Path.Combine(save, "prefs.json")) is var kept && (kept.GetInt("CurrentLevel"), kept.GetInt("BestScore")) != (1, 77)
                ? $"the save holds level {kept.GetInt("CurrentLevel")} and best {kept.GetInt("BestScore")}"
                : Count(run.StandardOutput, "is above the last level") == 1 ? null : "the reset was not said exactly once:\n" + run.StandardOutput,
        };
        // A folder at the save's path makes saving fail. Autoplay over 1500 frames gives the game
        // occasion to save, and the failure must be reported once, not at each attempt.
        yield return new("save", "prefs.json is a folder", ["--headless", "--scene", "Main", "--autoplay", "--seed", "1", "--frames", "1500", "--data-dir", Save], 0, "Could not save preferences")
        {
            Damage = (_, save) => Directory.CreateDirectory(Path.Combine(save, "prefs.json")),
            Leaves = (_, run) => Count(run.StandardOutput, "Could not save preferences") == 1 ? null : "the failure was not said exactly once:\n" + run.StandardOutput,
        };
        // The data folder itself is a file, so neither log nor save can be written. Run checks the
        // log's message; Leaves checks the save's message and that the file still holds its text.
        yield return new("save", "the save folder is a file", ["--headless", "--scene", "Main", "--autoplay", "--seed", "1", "--frames", "1500", "--data-dir", "{save}/file"], 0, "cannot open the log file")
        {
            Damage = (_, save) => File.WriteAllText(Path.Combine(save, "file"), "keep me"),
            Leaves = (save, run) => File.ReadAllText(Path.Combine(save, "file")) != "keep me" ? "the file was overwritten"
                : Count(run.StandardOutput, "Could not save preferences") == 1 ? null : "the failure was not said exactly once:\n" + run.StandardOutput,
        };
        yield return new("save", "the save folder on a full disk", ["--headless", "--scene", "Main", "--autoplay", "--seed", "1", "--frames", "1500", "--data-dir", Save], 0, "stopped writing the log file")
        {
            // /dev/full refuses every write with "No space left on device", as a full disk does.
            Damage = (_, save) =>
            {
                // The save itself is a real file; just the name of its next version leads to the
                // full device. If a failed write damaged or replaced the save, level 4 would be
                // gone.
                File.WriteAllText(Path.Combine(save, "prefs.json"), "{\"ints\":{\"CurrentLevel\":4}}");
                foreach (var name in new[] { "spindrop.log", "prefs.json.tmp", LocalAnalytics.FileName }) File.CreateSymbolicLink(Path.Combine(save, name), "/dev/full");
            },
            Leaves = (save, run) => NoStack(save, run)
                ?? (Count(run.StandardOutput, "stopped writing the log file") != 1 ? "the log's end was not said exactly once:\n" + run.StandardOutput
                : Count(run.StandardOutput, "Could not save preferences") != 1 ? "the failed save was not said exactly once:\n" + run.StandardOutput
                : new FileStore(Path.Combine(save, "prefs.json")).GetInt("CurrentLevel") != 4 ? "the save was lost" : null),
        };
    }

    [Fact]
    public void Each_damaged_save_data_file_and_command_line_ends_as_documented()
    {
        // Made into a list once, so that the runs and the report below work on the same case
        // objects.
        var cases = Cases().ToList();
        // AsOrdered returns the results in table order even though two cases run at a time; the
        // Zip calls below rely on this to match each problem with its case.
        var problems = cases.Select((c, i) => (c, i)).AsParallel().AsOrdered().WithDegreeOfParallelism(2).Select(x => Run(x.c, x.i)).ToList();
        foreach (var (c, problem) in cases.Zip(problems))
            output.WriteLine($"{(problem is null ? "ok  " : "FAIL")} | {c.Kind,-12} | {c.Name,-48} | {c.Outcome}{(problem is null ? "" : " | " + problem)}");
        // Asserted after every row has been printed, so one failure does not hide the rest.
        Assert.True(problems.All(p => p is null), string.Join("\n", cases.Zip(problems).Where(x => x.Second is not null).Select(x => $"{x.First.Name}: {x.Second}")));
    }

    /// <summary>
    /// Returns null when the case holds, otherwise what went wrong. The exit code comes first, then
    /// the message, then Leaves, so a case reports its first mismatch only.
    /// </summary>
    private string? Run(BadInputCase c, int index)
    {
        // The index in the path keeps cases that run at the same time out of each other's folders.
        string folder = Path.Combine(_root, index.ToString()), save = Path.Combine(folder, "save");
        string program = ProgramCopy.Make(Path.Combine(folder, "program"));
        Directory.CreateDirectory(save);
        // Must come after the copy and the save folder are made, since it edits them, and before
        // the start, since the program has to meet the damage.
        c.Damage?.Invoke(Path.Combine(folder, "program", "data"), save);
        // The case's folder is the working folder, so anything written to a relative path lands
        // there and is deleted with the root.
        using var run = ProgramRun.Start(null, c.Args.Select(a => a.Replace(Save, save)).ToArray(), workingDirectory: folder, program: program);
        int code = run.WaitForExit();
        if (code != c.ExitCode) return $"exit {code}\n{run.Output}";
        if (!run.Output.Contains(c.Says, StringComparison.Ordinal)) return $"did not say \"{c.Says}\":\n{run.Output}";
        return c.Leaves?.Invoke(save, run);
    }

    /// <summary>
    /// The searched text must occur: if it does not, the index is -1 and the slice throws, so a
    /// case cannot run on an undamaged file unnoticed.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>
    /// Two occurrences split a text into three pieces, hence the minus one.
    /// </summary>
    private static int Count(string text, string what) => text.Split(what).Length - 1;
}
