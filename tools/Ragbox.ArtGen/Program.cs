/*
 * Runs either one of three review modes, picked by the first argument and ending the program
 * early, or the generator itself. Generation passes one AssetOutput through the steps in order,
 * and each step adds its files to the shared Written list. The first argument is then the output
 * folder and the second an optional step name.
 */
using Ragbox.ArtGen;

// Regenerates every committed sprite of the game: dotnet run --project tools/Ragbox.ArtGen -- assets/sprites
if (args.Length >= 3 && args[0] == "--preview")
{
    // Parsed with the invariant culture so that 1.5 means the same on machines that use a decimal
    // comma.
    Preview.Flatten(args[1], args[2], args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1f);
    return;
}

if (args.Length >= 3 && args[0] == "--preview-rig")
{
    RigPreview.Write(args[1], args[2], args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 2f, args.Length > 4 ? args[4] : "all");
    return;
}

if (args.Length >= 3 && args[0] == "--contact")
{
    // The output file comes first here, before the inputs, unlike in the other two modes.
    Preview.Contact(args[1], args[2..]);
    return;
}

var root = args.Length > 0 ? args[0] : "assets/sprites";
var only = args.Length > 1 ? args[1] : null;
var output = new AssetOutput(root);

var steps = new (string Name, Action<AssetOutput> Run)[]
{
    ("uikit", UiKit.Generate),
    ("icons", IconSheet.Generate),
    ("actions", ActionIcons.Generate),
    ("emblems", Emblems.Generate),
    ("loading", LoadingArt.Generate),
    ("previews", MapPreviews.Generate),
    ("maps", Maps.Generate),
    ("tutorial", TutorialPages.Generate),
    ("materials", Materials.Generate),
    ("effects", Effects.Generate),
    ("humans", Humans.Generate),
    ("livingfx", HumanEffects.Generate),
    ("explosives", Explosives.Generate),
    ("blades", Blades.Generate),
    ("options", OptionsSheet.Generate),
    ("scenes", ScenesSheet.Generate),
    ("appicon", AppIcon.Generate),
    ("firearms", Firearms.Generate),
    ("connectors", Connectors.Generate),
    ("vehicles", Vehicles.Generate),
    ("tank", Tank.Generate),
    ("machines", Machines.Generate),
    ("wounds", Wounds.Generate),
    ("specials", Specials.Generate),
    ("syringes", Syringes.Generate),
    ("clothes", Clothes.Generate),
    ("search", SearchSheet.Generate),
};

foreach (var (name, run) in steps)
{
    // The match is exact and case-sensitive; an unknown name runs no step and the total reads 0
    // files.
    if (only != null && only != name)
        continue;
    var before = output.Written.Count;
    run(output);
    Console.WriteLine($"{name}: {output.Written.Count - before} files");
}
Console.WriteLine($"artgen: wrote {output.Written.Count} files under {output.Root}");
