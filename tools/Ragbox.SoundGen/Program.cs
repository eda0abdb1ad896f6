using Ragbox.SoundGen;

// Writes every sound of the game as a 16-bit mono WAV into assets/sounds (or the folder given).
// The output is the same on every run, so regenerating changes no file unless a recipe changed.
string output = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(FindRepositoryRoot(), "assets", "sounds");
Directory.CreateDirectory(output);
foreach (var (name, make) in Recipes.All)
{
    Voice voice = make();
    string file = Path.Combine(output, name + ".wav");
    File.WriteAllBytes(file, WavWriter.Encode(voice.Samples, Voice.SampleRate));
    Console.WriteLine($"{name,-22} {voice.Length / (double)Voice.SampleRate,5:0.00} s  {file}");
}
return 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Ragbox.slnx")))
            return dir.FullName;
    }
    throw new InvalidOperationException("Run from inside the repository, or give the output folder as the first argument.");
}
