namespace Ramble.ContentGen;

/// <summary>
/// Makes the game's placeholder content under content/: pictures, sounds, skeletons. Every run
/// writes the same bytes. Verbs: "all" (everything), "pictures", "dinos", "sounds", "cars", "food", "views", "levels", "screens", "expedition", "bundles",
/// "sheet OUT.png [animation] [time]" (a contact sheet of the dinosaurs),
/// "strip OUT_FOLDER [levelN ...]" (a picture of each level's whole length),
/// "propsheet OUT.png SKELETON ANIMATION..." (one skeleton posed across its animations).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var verb = args.Length > 0 ? args[0] : "all";
        var content = ContentFolder.Find();
        switch (verb)
        {
            case "all":
                Pictures.Generate(content);
                Dinos.Generate(content);
                Sounds.Generate(content);
                Cars.Generate(content);
                Food.Generate(content);
                LevelArt.Generate(content);
                Sparks.Generate(content);
                Views.Generate(content);
                Rating.Generate(content);
                Promo.Generate(content);
                Levels.Generate(content);
                Screens.Generate(content);
                Expedition.Generate(content);
                Bundles.Generate(content);
                return 0;
            case "pictures": Pictures.Generate(content); return 0;
            case "dinos": Dinos.Generate(content); return 0;
            case "sounds": Sounds.Generate(content); return 0;
            case "cars": Cars.Generate(content); return 0;
            case "food": Food.Generate(content); return 0;
            case "views": Views.Generate(content); return 0;
            case "rating": Rating.Generate(content); return 0;
            case "levels":
                LevelArt.Generate(content);
                Sparks.Generate(content);
                Levels.Generate(content);
                return 0;
            case "screens": Screens.Generate(content); return 0;
            case "expedition": Expedition.Generate(content); return 0;
            case "bundles": Bundles.Generate(content); return 0;
            case "sheet": return Dinos.Sheet(content, args.Skip(1).ToArray());
            case "strip": return LevelStrip.Draw(content, args.Skip(1).ToArray());
            case "propsheet": return DinoArt.ContactSheet.Props(content, args.Skip(1).ToArray());
            default:
                Console.Error.WriteLine($"unknown verb '{verb}'; use all, pictures, dinos, sounds, cars, food, views, levels, screens, expedition, bundles, sheet, strip or propsheet");
                return 2;
        }
    }
}

internal static class ContentFolder
{
    /// <summary>The repository's content/ folder, found upward from the working folder or the program.</summary>
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "DinoRamble.sln")))
                    return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("run the generator inside the repository");
    }
}
