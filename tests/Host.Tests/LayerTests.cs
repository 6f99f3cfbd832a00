using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;

namespace LittleHelpers.Host.Tests;

/// <summary>
/// The layers point one way: the platform knows no game and no window, the game knows only the platform,
/// the window only the platform, the host all three, and the program only the host.
/// </summary>
public sealed class LayerTests
{
    private const string Ours = "LittleHelpers.";

    private static readonly string BaseLibrary = Path.GetDirectoryName(typeof(object).Assembly.Location)!;

    /// <summary>Each source project: what of ours it may use, and whether anything beyond the base library is barred.</summary>
    private static readonly Dictionary<string, (string[] Below, string[]? Others)> Rows = new()
    {
        ["Platform"] = ([], ["YamlDotNet"]),
        ["Game"] = (["Platform"], []),
        ["Window"] = (["Platform"], null),
        ["Host"] = (["Platform", "Game", "Window"], null),
        ["Desktop"] = (["Host"], []),
    };

    public static TheoryData<string> SourceProjects => [.. Rows.Keys];

    [Fact]
    public void Every_source_project_has_its_row()
    {
        var projects = Directory.GetDirectories(Path.Combine(Repository.Root, "src")).Select(Path.GetFileName).Order();
        Assert.Equal(projects, Rows.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(SourceProjects))]
    public void A_layer_uses_only_the_base_library_and_what_lies_below_it(string project)
    {
        var (below, others) = Rows[project];
        var file = project == "Desktop" ? GameProcess.GameDll : Path.Combine(AppContext.BaseDirectory, Ours + project + ".dll");
        using var pe = new PEReader(File.OpenRead(file));
        var metadata = pe.GetMetadataReader();
        var strays = new List<string>();

        foreach (var handle in metadata.AssemblyReferences)
            if (!Allowed(handle)) strays.Add("references " + AssemblyName(handle));
        foreach (var handle in metadata.TypeReferences)
        {
            var type = metadata.GetTypeReference(handle);
            if (type.ResolutionScope.Kind == HandleKind.AssemblyReference && !Allowed((AssemblyReferenceHandle)type.ResolutionScope))
                strays.Add($"uses {metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)} of {AssemblyName((AssemblyReferenceHandle)type.ResolutionScope)}");
        }
        // Below the window, a window type could still be reached late-bound, by its name in a text.
        if (!below.Contains("Window") && project != "Window")
            for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = metadata.GetNextHandle(h))
                if (metadata.GetUserString(h).Contains("Raylib", StringComparison.OrdinalIgnoreCase)) strays.Add($"names \"{metadata.GetUserString(h)}\"");

        Assert.Empty(strays);

        string AssemblyName(AssemblyReferenceHandle handle) => metadata.GetString(metadata.GetAssemblyReference(handle).Name);

        bool Allowed(AssemblyReferenceHandle handle)
        {
            var name = AssemblyName(handle);
            if (name.StartsWith(Ours, StringComparison.Ordinal)) return below.Contains(name[Ours.Length..]);
            return others is null || others.Contains(name) || File.Exists(Path.Combine(BaseLibrary, name + ".dll"));
        }
    }

    /// <summary>A program is run, never built upon: its types are no one's library.</summary>
    [Fact]
    public void No_project_compiles_against_a_program()
    {
        var projects = Directory.EnumerateFiles(Repository.Root, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !p.Split(Path.DirectorySeparatorChar).Intersect(["bin", "obj", ".git"]).Any())
            .ToList();
        Assert.NotEmpty(projects);
        var strays = new List<string>();
        foreach (var project in projects)
            foreach (var reference in XDocument.Load(project).Descendants("ProjectReference"))
            {
                var target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, (string)reference.Attribute("Include")!));
                var isProgram = XDocument.Load(target).Descendants("OutputType").Any(t => t.Value is "Exe" or "WinExe");
                if (isProgram && (string?)reference.Attribute("ReferenceOutputAssembly") != "false")
                    strays.Add($"{Path.GetRelativePath(Repository.Root, project)} compiles against {Path.GetRelativePath(Repository.Root, target)}");
            }
        Assert.Empty(strays);
    }
}
