/*
 * Turns the command line into launch options and runs the game with them, or prints the errors and
 * usage and exits with 2.
 */
namespace Zandor.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Errors.Count > 0)
        {
            foreach (var error in options.Errors)
                Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        return GameHost.Run(options);
    }
}
