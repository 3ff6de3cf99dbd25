using Tirello.SoundGen;

// Writes the game's sounds as 16-bit mono WAVE files: the effects into "<folder>/sfx", the music loops into "<folder>/music".
// The shipped music is these loops converted to Ogg Vorbis.
var folder = args.Length > 0 ? args[0] : "content/audio";
foreach (var (kind, sounds) in new[] { ("sfx", Effects.All()), ("music", Music.All()) })
{
    Directory.CreateDirectory(Path.Combine(folder, kind));
    foreach (var (file, sound) in sounds)
    {
        var path = Path.Combine(folder, kind, file + ".wav");
        WaveFile.Write(path, sound);
        Console.WriteLine($"{path} {sound.Length / (double)Signal.Rate:0.00} s");
    }
}
