using Zandor.ContentTool;

// With no engine running, the log writes its lines to the console by itself.
return ToolCommands.Run(args, Console.Out, Console.Error, echoLog: false);
