/*
 * Writes the icon as PNG files from 16 to 1024 pixels and packs them into an .ico and an .icns.
 * The encoded PNGs are kept by size, and both icon files are built from them. The exit code is 2
 * when the argument, content folder or sprite is missing, 1 when a diagnostic was reported, and 0
 * otherwise.
 */
using LittleHelpers.Host;
using LittleHelpers.Window;
using LittleHelpers.Platform;
using SkiaSharp;

// Draws the game's icon sprite with the game's own rasterizer into what the packages carry.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: app-icon OUTPUT-FOLDER   (writes icon-SIZE.png, LittleHelpers.ico and LittleHelpers.icns)");
    return 2;
}
var content = GameSetup.FindContent();
if (content is null)
{
    Console.Error.WriteLine("the game's content folder cannot be found");
    return 2;
}
var diagnostics = new Diagnostics();
// Subscribed before the catalog is read, so that its messages are printed too.
diagnostics.Reported += Console.Error.WriteLine;
var catalog = SpriteCatalog.FromFolder(Path.Combine(content, "sprites"), diagnostics);
if (!catalog.TryGet(WindowIcon.Sprite, out _))
{
    Console.Error.WriteLine($"{content}: there is no sprite {WindowIcon.Sprite}");
    return 2;
}
var output = Directory.CreateDirectory(args[0]).FullName;
using var rasterizer = new SvgRasterizer(catalog, diagnostics);
var pngs = new Dictionary<int, byte[]>();
foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512, 1024 })
{
    using var bitmap = rasterizer.Rasterize(WindowIcon.SpriteFor(size), size, size);
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    pngs[size] = data.ToArray();
    File.WriteAllBytes(Path.Combine(output, $"icon-{size}.png"), pngs[size]);
}
// Art that fails to draw gives a placeholder and a message, not an exception. Stopping here keeps
// it out of the packed icons, though the PNG files are already written.
if (diagnostics.Messages.Count > 0) return 1;
// An .ico entry can be at most 256 pixels wide, so the larger sizes are left out.
File.WriteAllBytes(Path.Combine(output, "LittleHelpers.ico"), IconFiles.Ico([.. new[] { 16, 24, 32, 48, 64, 256 }.Select(s => (s, pngs[s]))]));
File.WriteAllBytes(Path.Combine(output, "LittleHelpers.icns"), IconFiles.Icns([.. pngs.Select(p => (p.Key, p.Value))]));
Console.WriteLine(output);
return 0;
