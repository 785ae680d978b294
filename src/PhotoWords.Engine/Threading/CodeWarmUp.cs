using System.Reflection;
using System.Runtime.CompilerServices;

namespace PhotoWords.Engine.Threading;

/// <summary>
/// Gets the game's own code compiled on a background thread while the first screens show, so that
/// the first level entry of a run does not compile the game scene, the board and their drawing on
/// the frames that show them. What it does is the same work the runtime does on a first call, only
/// earlier; a method it cannot prepare is skipped.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up of the engine and of <paramref name="game"/> once per process; later calls do nothing.</summary>
    public static void Start(Assembly game)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }
        var thread = new Thread(() => RunAside(game)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    // Whatever goes wrong here only leaves more to compile on first use; it must never end the game.
    private static void RunAside(Assembly game)
    {
        try
        {
            Run(game);
        }
        catch (Exception e)
        {
            Log.Write($"code warm-up stopped: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Prepares every method with a body of the engine's assembly and of those given; returns how many it prepared.</summary>
    internal static int Run(params Assembly[] more)
    {
        int prepared = 0;
        foreach (var type in more.Prepend(typeof(CodeWarmUp).Assembly).Distinct().SelectMany(assembly => assembly.GetTypes()))
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (Prepare(method))
                {
                    prepared++;
                }
            }
            foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (Prepare(constructor))
                {
                    prepared++;
                }
            }
        }
        return prepared;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            return false;
        }
    }
}
