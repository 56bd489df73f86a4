// The smallest .NET program: the cold start the game's headless start is measured against.
System.Console.WriteLine("Hello, World!");
