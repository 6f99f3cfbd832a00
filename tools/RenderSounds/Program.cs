using LittleHelpers.Game;
using LittleHelpers.Platform;

// Writes every clip of the game's sound bank as a 16-bit mono WAV file, to listen to and measure.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: render-sounds OUTPUT-FOLDER [SAMPLE-RATE]");
    return 2;
}
var folder = args[0];
var rate = args.Length == 2 ? int.Parse(args[1]) : 48000;
if (rate is < 8000 or > 192000)
{
    Console.Error.WriteLine($"render-sounds: the sample rate {rate} is outside 8000 to 192000");
    return 2;
}
Directory.CreateDirectory(folder);

var library = new SoundLibrary();
SoundBank.AddTo(library);
foreach (var clip in library.All.OrderBy(c => c.Name, StringComparer.Ordinal))
{
    var samples = clip.Render(rate);
    var path = Path.Combine(folder, clip.Name + ".wav");
    using var file = new BinaryWriter(File.Create(path));
    file.Write("RIFF"u8);
    file.Write(36 + samples.Length * 2);
    file.Write("WAVEfmt "u8);
    file.Write(16);
    file.Write((short)1);
    file.Write((short)1);
    file.Write(rate);
    file.Write(rate * 2);
    file.Write((short)2);
    file.Write((short)16);
    file.Write("data"u8);
    file.Write(samples.Length * 2);
    foreach (var s in samples) file.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    Console.WriteLine($"{path}  {samples.Length / (double)rate:0.000} s");
}
return 0;
