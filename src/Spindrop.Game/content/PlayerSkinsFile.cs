namespace Spindrop.Game;

/// <summary>
/// Reads data/skins.json. A skin names a model made in code, optionally a picture painted over it and
/// the colour of that picture's dark parts, and optionally the level it opens at (absent for a skin
/// that is never locked).
/// </summary>
internal static class PlayerSkinsFile
{
    public const string DataName = "skins";
    public static readonly string FileName = Path.Combine("data", DataName + ".json");

    /// <summary>Reads and checks the file and makes each skin's model and icon; a broken entry stops with a message naming the file and the entry.</summary>
    public static PlayerSkins Read() => Resources.Load(DataName, ToSkins) ?? throw Broken("the file is missing");

    private static PlayerSkins ToSkins(DataNode file)
    {
        var entries = file["skins"].AsList();
        if (entries is not { Length: > 0 }) throw Broken("there are no \"skins\"");
        var skins = new PlayerSkins();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.IsNull) throw Broken($"skin {i + 1} is null");
            string? id = entry["id"].AsText();
            if (string.IsNullOrWhiteSpace(id)) throw Broken($"skin {i + 1} has no \"id\"");
            string what = $"skin {i + 1} ('{id}')";
            if (!ids.Add(id)) throw Broken($"{what}: another skin already has this id");
            skins._playerSkins.Add(ToSkin(entry, id, what, first: i == 0));
        }
        return skins;
    }

    private static PlayerSkin ToSkin(DataNode entry, string id, string what, bool first)
    {
        string? patternName = entry["pattern"].AsText(), shadeText = entry["shade"].AsText();
        int? minLevel = entry["minLevel"].AsInt();
        var model = ParseName<SkinModel>(entry["model"].AsText(), what, "model");
        var pattern = patternName is null ? SkinPattern.None : ParseName<SkinPattern>(patternName, what, "pattern");
        if (model == SkinModel.Dice && pattern != SkinPattern.None) throw Broken($"{what}: a dice carries its own pips and takes no \"pattern\"");
        var shade = SkinLooks.DefaultShade;
        if (shadeText is not null && !Color.TryParseHex(shadeText, out shade))
            throw Broken($"{what}: \"shade\" is '{shadeText}', not a colour of the form #RRGGBB or #RRGGBBAA");
        if (minLevel is < 1) throw Broken($"{what}: \"minLevel\" is {minLevel}; levels start at 1");
        if (first && minLevel is > 1) throw Broken($"{what}: the first skin is what a new player wears, so it cannot open later than level 1");

        var looks = SkinLooks.Make(id, model, pattern, shade);
        return new PlayerSkin(id, looks.Icon, looks.Prefab, minLevel.HasValue, new LockDetails(minLevel ?? 0));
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
