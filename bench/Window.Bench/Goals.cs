using System.Globalization;

namespace LittleHelpers.Window.Bench;

/// <summary>A row of the table of goals: what, measured, goal, met.</summary>
public static class Goals
{
    /// <summary>A figure that meets its goal at or below it.</summary>
    public static void Row(string what, double measured, double goal, string unit = "") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {what} | {measured:0.###}{unit} | ≤ {goal:0.###}{unit} | {(measured <= goal ? "yes" : "no")} |"));
}
