/*
 * Runs the game through GameRunner, whose result becomes the process's exit code.
 */
using LittleHelpers.Host;

namespace LittleHelpers.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameRunner.Run(args, Console.Out, Console.Error);
}
