using System.Text;
using HarfBuzzSharp;
using LittleHelpers.Window;
using LittleHelpers.Host;
using LittleHelpers.Tools.Fonts;

// Makes content/fonts from Debian's font packages: the small fonts as they come, the large ones
// (Devanagari, Chinese) cut down to the glyphs the game's texts need. Run it when a text changes:
//   tools/Fonts/update-fonts.sh        (fetches the packages and runs this)
//   dotnet run --project tools/Fonts -- UNPACKED-PACKAGES SOURCE-TREE

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: fonts UNPACKED-PACKAGES SOURCE-TREE");
    return 2;
}
var (sources, root) = (args[0], args[1]);
var content = Path.Combine(root, "content");
var output = Path.Combine(content, "fonts");

// Where each of the family's files comes from, and whether it is cut down.
(string Path, int Index, bool Subset)[] from =
[
    ("usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf", 0, false),
    ("usr/share/fonts/opentype/lemonada/Lemonada-Regular.otf", 0, false),
    ("usr/share/fonts/truetype/noto/NotoSansHebrew-Regular.ttf", 0, false),
    ("usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf", 0, true),
    // The collection's simplified Chinese face.
    ("usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc", 2, true),
];
foreach (var (path, _, _) in from)
    if (!File.Exists(Path.Combine(sources, path)))
    {
        Console.Error.WriteLine($"{Path.Combine(sources, path)}: not found; unpack the font packages there (update-fonts.sh does)");
        return 2;
    }

using var family = new FontFamily(from.Select((f, i) => new FontFace(Path.Combine(sources, f.Path), FontFamily.Files[i], f.Index)));
using var shaper = new TextShaper(family);
var wanted = family.Faces.Select(_ => new SortedSet<int>()).ToArray();
var problems = new List<string>();
foreach (var (where, language, text) in GameTexts.All(content))
{
    var shaped = shaper.Shape(text);
    foreach (var c in shaped.Missing) problems.Add($"{where} ({language}): no font has '{char.ConvertFromUtf32(c)}' (U+{c:X4})");
    foreach (var run in shaped.Runs)
        for (var i = run.Start; i < run.End; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            wanted[run.Face].Add(char.ConvertToUtf32(text, i));
}
if (problems.Count > 0)
{
    foreach (var p in problems.Distinct()) Console.Error.WriteLine(p);
    return 1;
}

// Numbers and plain marks, which texts made while playing may hold whatever the tables say.
const string always = "0123456789 .,:;!?%+-×()'\"";
Directory.CreateDirectory(output);
for (var i = 0; i < from.Length; i++)
{
    var target = Path.Combine(output, FontFamily.Files[i].File);
    var source = Path.Combine(sources, from[i].Path);
    if (!from[i].Subset)
    {
        File.Copy(source, target, overwrite: true);
        Console.WriteLine($"{FontFamily.Files[i].File}: copied, {new FileInfo(target).Length / 1024} KiB");
        continue;
    }
    foreach (var c in always)
        if (family.Faces[i].Covers(c)) wanted[i].Add(c);
    using var blob = Blob.FromFile(source);
    using var face = new Face(blob, from[i].Index);
    File.WriteAllBytes(target, Subsetter.Subset(face, wanted[i]));
    var sample = new StringBuilder();
    foreach (var c in wanted[i].Take(12)) sample.Append(char.ConvertFromUtf32(c));
    Console.WriteLine($"{FontFamily.Files[i].File}: {wanted[i].Count} characters ({sample}…), {new FileInfo(target).Length / 1024} KiB");
}
return 0;
