using System.Runtime.InteropServices;

namespace LittleHelpers.Window;

/// <summary>
/// The few rlgl calls made for every vertex, without the switch out of managed code that an ordinary
/// native call makes: each only writes into raylib's vertex batch (or draws it when full) and returns,
/// and thousands of them a frame otherwise cost more than the drawing they feed.
/// </summary>
internal static partial class QuickRlgl
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlBegin"), SuppressGCTransition]
    public static partial void Begin(int mode);

    [LibraryImport(Library, EntryPoint = "rlEnd"), SuppressGCTransition]
    public static partial void End();

    [LibraryImport(Library, EntryPoint = "rlSetTexture"), SuppressGCTransition]
    public static partial void SetTexture(uint id);

    [LibraryImport(Library, EntryPoint = "rlColor4ub"), SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f"), SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlVertex2f"), SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    /// <summary>Draws the batch first when <paramref name="vertices"/> more would not fit; non-zero when it did.</summary>
    [LibraryImport(Library, EntryPoint = "rlCheckRenderBatchLimit"), SuppressGCTransition]
    public static partial byte CheckRenderBatchLimit(int vertices);
}
