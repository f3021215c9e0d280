using LittleOnes.ArtMaker;

// Renders the game's small images (interface icons, the title logo, surface textures) into the content
// folder. Run it after changing a drawing and commit what it wrote:
//   dotnet run --project tools/ArtMaker -- [CONTENT_FOLDER]      (default: src/Content, found from here up)
// The gallery uses it to make its screenshots smaller:
//   dotnet run --project tools/ArtMaker -- shrink FOLDER WIDTH
if (args is ["shrink", var folder, var widthText] && int.TryParse(widthText, out int width) && width > 0)
{
    foreach (var file in Shrink.Folder(folder, width)) Console.WriteLine($"{file}  {new FileInfo(file).Length / 1024.0:0.0} KiB");
    return 0;
}
var content = args.Length > 0 ? args[0] : FindContent();
if (content is null || !Directory.Exists(content))
{
    Console.Error.WriteLine("No content folder: pass it, or run from inside the repository.");
    return 1;
}
var font = Path.Combine(content, "fonts", "default.ttf");
var written = new List<string>();
written.AddRange(Icons.WriteAll(Path.Combine(content, "textures", "ui")));
written.Add(Logo.Write(Path.Combine(content, "textures", "ui", "logo.png"), font));
written.AddRange(Surfaces.WriteAll(Path.Combine(content, "textures", "surfaces")));
foreach (var file in written) Console.WriteLine($"{Path.GetRelativePath(content, file)}  {new FileInfo(file).Length / 1024.0:0.0} KiB");
return 0;

static string? FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Content");
        if (Directory.Exists(candidate)) return candidate;
    }
    return null;
}
