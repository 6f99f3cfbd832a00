/*
 * Opens the built assemblies of two layers from the test's output folder and reads their metadata
 * tables. Assembly references, type references and string literals are searched in turn, and
 * whatever falls outside the allowed set is added to one list. The test passes only if that list
 * stays empty, so a failure names the strays together.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using LittleHelpers.Game;
using LittleHelpers.Platform;

namespace LittleHelpers.Desktop.Tests;

/// <summary>The layers point one way: the platform knows no game and no window, the game knows only the platform.</summary>
public sealed class LayerTests
{
    /// <summary>
    /// The folder the running core library was loaded from; a reference counts as part of the base
    /// library if a dll of its name lies here.
    /// </summary>
    private static readonly string BaseLibrary = Path.GetDirectoryName(typeof(object).Assembly.Location)!;

    /// <summary>
    /// Each row holds an assembly and the names it may reference besides the base library. The
    /// game's row omits YamlDotNet, so using it there directly fails even though the platform may.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { typeof(World).Assembly.GetName().Name!, ["YamlDotNet"] },
        { typeof(GameContent).Assembly.GetName().Name!, ["LittleHelpers.Platform"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_uses_only_the_base_library_and_what_lies_below_it(string layer, string[] below)
    {
        // The reader owns the stream and closes it when disposed.
        using var pe = new PEReader(File.OpenRead(Path.Combine(AppContext.BaseDirectory, layer + ".dll")));
        var metadata = pe.GetMetadataReader();
        var strays = new List<string>();

        foreach (var handle in metadata.AssemblyReferences)
            if (!Allowed(handle)) strays.Add("references " + AssemblyName(handle));
        foreach (var handle in metadata.TypeReferences)
        {
            var type = metadata.GetTypeReference(handle);
            // The scope must be checked before the cast, since a nested type has its enclosing
            // type as scope. That outer type has its own row in the table and is judged there.
            if (type.ResolutionScope.Kind == HandleKind.AssemblyReference && !Allowed((AssemblyReferenceHandle)type.ResolutionScope))
                strays.Add($"uses {metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)} of {AssemblyName((AssemblyReferenceHandle)type.ResolutionScope)}");
        }
        // A window type can also be reached late-bound, by its name in a text.
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = metadata.GetNextHandle(h))
            if (metadata.GetUserString(h).Contains("Raylib", StringComparison.OrdinalIgnoreCase)) strays.Add($"names \"{metadata.GetUserString(h)}\"");

        Assert.Empty(strays);

        string AssemblyName(AssemblyReferenceHandle handle) => metadata.GetString(metadata.GetAssemblyReference(handle).Name);

        bool Allowed(AssemblyReferenceHandle handle) =>
            below.Contains(AssemblyName(handle)) || File.Exists(Path.Combine(BaseLibrary, AssemblyName(handle) + ".dll"));
    }
}
