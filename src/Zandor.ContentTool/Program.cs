using Zandor.ContentTool;

return ToolCommands.Run(args, Console.Out, Console.Error);
