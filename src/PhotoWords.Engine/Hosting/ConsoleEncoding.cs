using System.Text;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Standard output and error in UTF-8 on Windows too, where they otherwise take the console's code page
/// and print Cyrillic log lines as question marks. Elsewhere the runtime writes UTF-8 already.
/// </summary>
public static class ConsoleEncoding
{
    public static void UseUtf8()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        try
        {
            // With a console, it then shows UTF-8 too.
            Console.OutputEncoding = utf8;
            return;
        }
        catch (IOException)
        {
            // No console of its own (the game opens none): the output goes to a file or a pipe.
        }
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
    }
}
