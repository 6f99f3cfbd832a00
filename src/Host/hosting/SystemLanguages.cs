using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace LittleHelpers.Host;

/// <summary>
/// The languages the user prefers, as the system says, first choice first. The packages leave out
/// .NET's culture data, so its culture is the invariant one there: each system is asked itself.
/// </summary>
public static class SystemLanguages
{
    public static IReadOnlyList<string> Preferred()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return OrCulture(Windows());
            if (OperatingSystem.IsMacOS()) return OrCulture(MacOs());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return OrCulture([]);
        }
        return FromLocale(Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// The language of messages as the C library picks it: the first of LC_ALL, LC_MESSAGES and LANG
    /// that is set, such as <c>pt_BR.UTF-8</c> or <c>sr_RS@latin</c>; the C and POSIX locales are English.
    /// </summary>
    public static IReadOnlyList<string> FromLocale(Func<string, string?> variable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            var tag = value.Split('.', '@')[0];
            return tag is "" or "C" or "POSIX" ? ["en"] : [tag];
        }
        return [];
    }

    /// <summary>Where the system could not be asked, .NET's own culture, unless it is the invariant one.</summary>
    private static IReadOnlyList<string> OrCulture(IReadOnlyList<string> asked) =>
        asked.Count > 0 || CultureInfo.CurrentUICulture.Name.Length == 0 ? asked : [CultureInfo.CurrentUICulture.Name];

    private const uint MuiLanguageName = 0x8;

    /// <summary>The user's display languages, as names such as <c>fr-FR</c>.</summary>
    private static IReadOnlyList<string> Windows()
    {
        uint length = 0;
        if (!GetUserPreferredUILanguages(MuiLanguageName, out _, null, ref length) || length == 0) return [];
        var buffer = new char[length];
        if (!GetUserPreferredUILanguages(MuiLanguageName, out _, buffer, ref length)) return [];
        return new string(buffer, 0, (int)Math.Min(length, (uint)buffer.Length)).Split('\0', StringSplitOptions.RemoveEmptyEntries);
    }

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    /// <summary>The preferred languages of System Settings, as tags such as <c>fr-FR</c>.</summary>
    private static IReadOnlyList<string> MacOs()
    {
        var list = CFLocaleCopyPreferredLanguages();
        if (list == 0) return [];
        try
        {
            var tags = new List<string>();
            var buffer = new byte[128];
            var count = CFArrayGetCount(list);
            for (nint i = 0; i < count; i++)
                if (CFStringGetCString(CFArrayGetValueAtIndex(list, i), buffer, buffer.Length, Utf8))
                    tags.Add(Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var end and >= 0 ? end : buffer.Length));
            return tags;
        }
        finally
        {
            CFRelease(list);
        }
    }

#pragma warning disable SYSLIB1054 // plain arrays and handles: no marshalling code is needed
    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern bool GetUserPreferredUILanguages(uint flags, out uint count, char[]? buffer, ref uint length);

    [DllImport(CoreFoundation)]
    private static extern nint CFLocaleCopyPreferredLanguages();

    [DllImport(CoreFoundation)]
    private static extern nint CFArrayGetCount(nint array);

    [DllImport(CoreFoundation)]
    private static extern nint CFArrayGetValueAtIndex(nint array, nint index);

    [DllImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool CFStringGetCString(nint text, byte[] buffer, nint size, uint encoding);

    [DllImport(CoreFoundation)]
    private static extern void CFRelease(nint item);
#pragma warning restore SYSLIB1054
}
