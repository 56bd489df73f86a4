namespace Zandor.Server;

/// <summary>The local game server; its protocol layer and routes come next.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Zandor local server: nothing to serve yet.");
        return 0;
    }
}
