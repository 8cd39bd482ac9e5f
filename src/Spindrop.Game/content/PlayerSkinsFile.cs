namespace Spindrop.Game;

/// <summary>
/// data/skins.json as written. A skin names a model made in code, optionally a picture painted over
/// it and the colour of that picture's dark parts, and optionally the level it opens at.
/// </summary>
internal sealed class PlayerSkinsFile
{
    public const string DataName = "skins";
    public static readonly string FileName = Path.Combine("data", DataName + ".json");

    public List<SkinEntry?>? Skins { get; set; }

    internal sealed class SkinEntry
    {
        public string? Id { get; set; }
        public string? Model { get; set; }
        public string? Pattern { get; set; }
        public string? Shade { get; set; }

        /// <summary>The level the skin opens at; absent for a skin that is never locked.</summary>
        public int? MinLevel { get; set; }
    }

    /// <summary>Reads and checks the file and makes each skin's model and icon; a broken entry stops with a message naming the file and the entry.</summary>
    public static PlayerSkins Read()
    {
        var file = Resources.Load(DataName, DataFileShapes.Default.PlayerSkinsFile) ?? throw Broken("the file is missing");
        if (file.Skins is not { Count: > 0 }) throw Broken("there are no \"skins\"");
        var skins = new PlayerSkins();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.Skins.Count; i++)
        {
            var entry = file.Skins[i] ?? throw Broken($"skin {i + 1} is null");
            if (string.IsNullOrWhiteSpace(entry.Id)) throw Broken($"skin {i + 1} has no \"id\"");
            string what = $"skin {i + 1} ('{entry.Id}')";
            if (!ids.Add(entry.Id)) throw Broken($"{what}: another skin already has this id");
            skins._playerSkins.Add(ToSkin(entry, what, first: i == 0));
        }
        return skins;
    }

    private static PlayerSkin ToSkin(SkinEntry entry, string what, bool first)
    {
        var model = ParseName<SkinModel>(entry.Model, what, "model");
        var pattern = entry.Pattern is null ? SkinPattern.None : ParseName<SkinPattern>(entry.Pattern, what, "pattern");
        if (model == SkinModel.Dice && pattern != SkinPattern.None) throw Broken($"{what}: a dice carries its own pips and takes no \"pattern\"");
        var shade = SkinLooks.DefaultShade;
        if (entry.Shade is not null && !Color.TryParseHex(entry.Shade, out shade))
            throw Broken($"{what}: \"shade\" is '{entry.Shade}', not a colour of the form #RRGGBB or #RRGGBBAA");
        if (entry.MinLevel is < 1) throw Broken($"{what}: \"minLevel\" is {entry.MinLevel}; levels start at 1");
        if (first && entry.MinLevel is > 1) throw Broken($"{what}: the first skin is what a new player wears, so it cannot open later than level 1");

        var looks = SkinLooks.Make(entry.Id!, model, pattern, shade);
        return new PlayerSkin(entry.Id, looks.Icon, looks.Prefab, entry.MinLevel.HasValue, new LockDetails(entry.MinLevel ?? 0));
    }

    /// <summary>A name of <typeparamref name="T"/>, any case; numbers are refused.</summary>
    private static T ParseName<T>(string? text, string what, string field) where T : struct, Enum
    {
        if (text is not null)
            foreach (var name in Enum.GetNames<T>())
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        string known = string.Join(", ", Enum.GetNames<T>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]));
        return text is null
            ? throw Broken($"{what}: there is no \"{field}\"; it is one of {known}")
            : throw Broken($"{what}: \"{field}\" is '{text}', not one of {known}");
    }

    private static DataFileException Broken(string problem) => new(FileName, problem);
}
