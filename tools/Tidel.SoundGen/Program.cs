using Tidel.SoundGen;

// Makes the game's two packaged sounds. Run from anywhere inside the repository:
//   dotnet run --project tools/Tidel.SoundGen [output folder]
// The output is committed; change a recipe here and run it again to remake the files.
var folder = args.Length > 0 ? args[0] : DefaultFolder();
if (folder is null)
{
    Console.Error.WriteLine("soundgen: no Tidel.sln above the current folder; name the output folder");
    return 2;
}
Directory.CreateDirectory(folder);

var music = SeasideLoop.Make();
var musicPath = Path.Combine(folder, "backgroup_sound.wav");
WaveFile.WriteMono16(musicPath, music.SampleRate, music.Samples);
Console.WriteLine($"{musicPath}: {music.Length / (double)music.SampleRate:0.##} s loop at {music.SampleRate} Hz");

var click = ButtonClick.Make();
var clickPath = Path.Combine(folder, "button_sound.wav");
WaveFile.WriteMono16(clickPath, ButtonClick.SampleRate, click);
Console.WriteLine($"{clickPath}: {click.Length * 1000 / ButtonClick.SampleRate} ms at {ButtonClick.SampleRate} Hz");
return 0;

static string? DefaultFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tidel.sln")))
            return Path.Combine(dir.FullName, "src", "Tidel.Game", "Resources", "Sound");
    return null;
}
