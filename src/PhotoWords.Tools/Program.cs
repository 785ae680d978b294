namespace PhotoWords.Tools;

/// <summary>The authoring and support command line: one verb per job.</summary>
public static class Program
{
    public static int Main(string[] args) => ToolCommands.Run(args, Console.Out, Console.Error);
}
