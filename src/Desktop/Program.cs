/*
 * Prints one message to standard error and returns exit code 2.
 */
namespace LittleHelpers.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("the command line is not written yet");
        return 2;
    }
}
