namespace LittleHelpers.Window;

/// <summary>
/// The game's fonts in the order a character looks for its glyph: the rounded Latin and Cyrillic
/// first, then one per script it lacks. The files live in the content folder's <c>fonts</c>.
/// </summary>
public sealed class FontFamily : IDisposable
{
    /// <summary>
    /// A file of the family, its size against the first so that every script reads at one size, and
    /// where the font's own reach above and below the baseline, in its ems, is far more than its letters need.
    /// </summary>
    public sealed record FaceFile(string File, float Scale, float Ascent = 0, float Descent = 0);

    public static readonly IReadOnlyList<FaceFile> Files =
    [
        new("Comfortaa-Bold.ttf", 1f),
        new("Lemonada-Regular.otf", 0.92f, Ascent: 1.05f, Descent: 0.5f),
        new("NotoSansHebrew-Regular.ttf", 1.1f),
        new("NotoSansDevanagari-Regular.ttf", 1.06f),
        new("NotoSansCJKsc-Medium.otf", 0.96f),
    ];

    private readonly FontFace[] _faces;

    /// <summary>A family of the given faces, in the order of <see cref="Files"/>; it disposes them.</summary>
    public FontFamily(IEnumerable<FontFace> faces) => _faces = [.. faces];

    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The family from <paramref name="folder"/>; a missing or broken file is named in the message.</summary>
    public static FontFamily Load(string folder)
    {
        var faces = new List<FontFace>();
        try
        {
            foreach (var file in Files)
            {
                var path = Path.Combine(folder, file.File);
                if (!File.Exists(path)) throw new FileNotFoundException($"the font {file.File} is missing from {folder}", path);
                faces.Add(new FontFace(path, file));
            }
        }
        catch
        {
            foreach (var f in faces) f.Dispose();
            throw;
        }
        return new FontFamily(faces);
    }

    /// <summary>
    /// The face that draws <paramref name="codepoint"/>: <paramref name="preferred"/> when it can, so a
    /// script's digits and marks come from its own font, else the first that can; the first when none can.
    /// </summary>
    public int FaceFor(int codepoint, int preferred)
    {
        if (preferred >= 0 && _faces[preferred].Covers(codepoint)) return preferred;
        for (var i = 0; i < _faces.Length; i++)
            if (_faces[i].Covers(codepoint)) return i;
        return Math.Max(preferred, 0);
    }

    public void Dispose()
    {
        foreach (var f in _faces) f.Dispose();
    }
}
