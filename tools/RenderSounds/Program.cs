/*
 * Renders each clip at the chosen rate, 48000 by default, into a WAV file named after it, and
 * prints its path and length. Bad arguments or a rate out of range return 2 before the folder is
 * created.
 */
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
    var file = new byte[WavFile.Size(samples.Length)];
    WavFile.Write(samples, rate, file);
    File.WriteAllBytes(path, file);
    // Samples divided by rate give seconds: 24000 samples at 48000 last half a second.
    Console.WriteLine($"{path}  {samples.Length / (double)rate:0.000} s");
}
return 0;
