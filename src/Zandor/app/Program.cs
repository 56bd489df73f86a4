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
            Console.Error.WriteLine("Usage: Zandor [--headless] [--frames N] [--screenshot FILE.png] [--scene NAME] [--server wss://HOST:PORT] [--server-data DIR]");
            return 2;
        }
        return GameHost.Run(options);
    }
}
