/*
 * Parses the arguments and runs the game; when parsing yields no options, the process ends with
 * the exit code the parser set.
 */
namespace SpinDots.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, Console.Error, out var exitCode);
        return options is null ? exitCode : AppRunner.Run(options);
    }
}
