/*
 * Gives the reset test one static member of each kind to restore: plain fields, collections, a
 * nullable reference, a private field and an auto-property, beside a constant and a read-only
 * field that must keep their values.
 */
namespace LittleHelpers.Platform.Tests;

/// <summary>A component with class-wide values of every kind the game keeps.</summary>
public sealed class ClassWideValues : Behaviour
{
    public const int Limit = 8;
    public static readonly string Fixed = "fixed";

    public static int Count;
    public static bool Done;
    public static float Alpha;
    public static string Choice = "";
    public static List<string> Taken = [];
    public static HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase);
    public static int[] Marks = [];
    public static ClassWideValues? Instance;
    private static int _hidden;

    public static int GlobalCount { get; set; }

    public static int Hidden { get => _hidden; set => _hidden = value; }
}
