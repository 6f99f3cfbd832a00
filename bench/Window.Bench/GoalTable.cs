using System.Globalization;

namespace LittleHelpers.Window.Bench;

/// <summary>The default run's one table: a row for every goal, printed as each is measured.</summary>
public static class GoalTable
{
    public const string Header = "| what | measured | goal | met |\n|---|---|---|---|";

    public static void Row(string what, string measured, string goal, bool met) =>
        Console.WriteLine($"| {what} | {measured} | {goal} | {(met ? "yes" : "NO")} |");

    /// <summary>The middle of the runs (the upper of the two middles for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Every run's figure, for the row beside its median.</summary>
    public static string Each(IEnumerable<double> values, string format = "F0") =>
        string.Join(", ", values.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
}
