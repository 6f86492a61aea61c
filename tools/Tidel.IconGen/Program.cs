using Tidel.IconGen;

// Draws the game's icon and writes it for every platform. Run from anywhere inside the repository:
//   dotnet run --project tools/Tidel.IconGen [output folder]
// The output is committed: the window shows tidel.png (packaged with the game's resources, and put beside
// the program in Linux packages); Windows builds put Tidel.ico into the executable and macOS bundles carry
// Tidel.icns (both kept with the desktop host). A named output folder receives all three.
var root = RepositoryRoot();
if (args.Length == 0 && root is null)
{
    Console.Error.WriteLine("icongen: no Tidel.sln above the current folder; name the output folder");
    return 2;
}
var pictureFolder = args.Length > 0 ? args[0] : Path.Combine(root!, "src", "Tidel.Game", "Resources", "Icon");
var hostFolder = args.Length > 0 ? args[0] : Path.Combine(root!, "src", "Tidel.Desktop", "Icon");

var images = new Dictionary<int, byte[]>();
foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512, 1024 })
{
    var canvas = new SoftCanvas(size, size);
    TidelIcon.Draw(canvas, size);
    images[size] = PngFile.Encode(size, size, canvas.Pixels());
}

Write(pictureFolder, "tidel.png", images[256]);
Write(hostFolder, "Tidel.ico", IconFiles.Ico([(16, images[16]), (32, images[32]), (48, images[48]), (256, images[256])]));
Write(hostFolder, "Tidel.icns", IconFiles.Icns([(32, images[32]), (64, images[64]), (128, images[128]), (256, images[256]), (512, images[512]), (1024, images[1024])]));
return 0;

static void Write(string folder, string name, byte[] bytes)
{
    Directory.CreateDirectory(folder);
    var path = Path.Combine(folder, name);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"{path}: {bytes.Length} bytes");
}

static string? RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tidel.sln"))) return dir.FullName;
    return null;
}
