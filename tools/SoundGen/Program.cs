/*
 * Renders the recipes one at a time in list order, handing each result to the writer before making
 * the next, so a failure midway leaves later sounds unwritten.
 */
using Escape.Tools.SoundGen;

// Writes every sound of SoundRecipes into content/sounds (or the folder given as the only argument).
var folder = args.Length == 1 ? Path.GetFullPath(args[0]) : Path.Combine(FindRepositoryRoot(), "content", "sounds");
if (args.Length > 1)
{
    Console.Error.WriteLine("usage: SoundGen [output-folder]");
    return 2;
}
Directory.CreateDirectory(folder);
foreach (var recipe in SoundRecipes.All)
{
    var path = Path.Combine(folder, recipe.FileName);
    // Synthesis and writer must get the same rate, or pitch and length would shift.
    var samples = recipe.Make(recipe.SampleRate);
    WaveWriter.WriteMono16(path, samples, recipe.SampleRate);
    Console.WriteLine($"{path}: {samples.Length} samples at {recipe.SampleRate} Hz, {samples.Length / (double)recipe.SampleRate:0.000} s");
}
return 0;

static string FindRepositoryRoot()
{
    // Climbs from the program's own folder, not the working directory; Parent is null past the
    // root, ending the search.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Escape.slnx")))
        {
            return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("Escape.slnx not found above the tool; pass the output folder.");
}
