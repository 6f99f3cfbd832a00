namespace LittleHelpers.Window.Bench;

/// <summary>The default run's one table: a row for every goal, printed as each is measured.</summary>
public static class GoalTable
{
    public const string Header = "| what | measured | goal | met |\n|---|---|---|---|";

    public static void Row(string what, string measured, string goal, bool met) =>
        Console.WriteLine($"| {what} | {measured} | {goal} | {(met ? "yes" : "NO")} |");
}
