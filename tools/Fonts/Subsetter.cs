/*
 * Cuts a font face down to the glyphs for given code points by calling HarfBuzz's native functions
 * directly. Subset fills an input object, runs the subsetter on it and copies the result into a
 * managed array. The native objects are bare pointers that no garbage collector frees, so nested
 * finally blocks destroy them on success and on failure alike.
 */
using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace LittleHelpers.Tools.Fonts;

/// <summary>HarfBuzz's subsetter, which the managed wrapper leaves out, from the library the game ships.</summary>
public static partial class Subsetter
{
    private const string Library = "libHarfBuzzSharp";

    // hb_subset_flags_t and hb_subset_sets_t.
    private const uint NoHinting = 0x1;
    /// <summary>
    /// Selects, in hb_subset_input_set, the set of name records to keep.
    /// </summary>
    private const int NameIds = 4;

    /// <summary>
    /// The face's glyphs for <paramref name="codepoints"/> and all they turn into when shaped, with
    /// their layout tables and the name records that carry the copyright and the licence.
    /// </summary>
    public static byte[] Subset(Face face, IEnumerable<int> codepoints)
    {
        var input = hb_subset_input_create_or_fail();
        if (input == 0) throw new InvalidOperationException("the subsetter could not start");
        try
        {
            // This set and the one for names belong to the input: they are filled in place and go
            // when it is destroyed, so neither is freed here.
            var unicodes = hb_subset_input_unicode_set(input);
            foreach (var c in codepoints) hb_set_add(unicodes, (uint)c);
            var names = hb_subset_input_set(input, NameIds);
            foreach (var id in new uint[] { 0, 1, 2, 3, 4, 5, 6, 13, 14 }) hb_set_add(names, id);
            hb_subset_input_set_flags(input, NoHinting);
            var subset = hb_subset_or_fail(face.Handle, input);
            // Thrown before the inner try, when there is no face or blob to free yet; the outer
            // finally still destroys the input.
            if (subset == 0) throw new InvalidOperationException("the face could not be subset");
            var blob = hb_face_reference_blob(subset);
            try
            {
                // The pointer is good only while the blob lives, so the bytes are copied out
                // before the finally block releases it.
                var data = hb_blob_get_data(blob, out var length);
                var bytes = new byte[length];
                Marshal.Copy(data, bytes, 0, (int)length);
                return bytes;
            }
            finally
            {
                // The blob is a reference of its own, so it and the face each need their destroy
                // call.
                hb_blob_destroy(blob);
                hb_face_destroy(subset);
            }
        }
        finally
        {
            hb_subset_input_destroy(input);
        }
    }

    [LibraryImport(Library)] private static partial nint hb_subset_input_create_or_fail();
    [LibraryImport(Library)] private static partial void hb_subset_input_destroy(nint input);
    [LibraryImport(Library)] private static partial nint hb_subset_input_unicode_set(nint input);
    [LibraryImport(Library)] private static partial nint hb_subset_input_set(nint input, int set);
    [LibraryImport(Library)] private static partial void hb_subset_input_set_flags(nint input, uint flags);
    [LibraryImport(Library)] private static partial void hb_set_add(nint set, uint codepoint);
    [LibraryImport(Library)] private static partial nint hb_subset_or_fail(nint face, nint input);
    [LibraryImport(Library)] private static partial nint hb_face_reference_blob(nint face);
    [LibraryImport(Library)] private static partial void hb_face_destroy(nint face);
    [LibraryImport(Library)] private static partial nint hb_blob_get_data(nint blob, out uint length);
    [LibraryImport(Library)] private static partial void hb_blob_destroy(nint blob);
}
