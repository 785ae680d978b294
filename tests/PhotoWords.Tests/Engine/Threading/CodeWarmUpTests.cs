using System.Text.Json;
using PhotoWords.Engine.Threading;
using PhotoWords.Play;

namespace PhotoWords.Tests.Engine.Threading;

/// <summary>What the first level entry of a run relies on to be as quick as the next: the runtime settings the game is built with, and the warm-up of its code.</summary>
public sealed class CodeWarmUpTests
{
    [Theory]
    [InlineData("System.Runtime.TieredPGO", "false")]
    [InlineData("System.Runtime.TieredCompilation.CallCountingDelayMs", "0")]
    public void The_game_is_built_to_count_calls_at_once_and_skip_the_instrumented_tier(string setting, string value)
    {
        // The game's own runtime settings travel with it beside its assembly, here as in a release.
        string file = Path.Combine(Path.GetDirectoryName(typeof(CodeWarmUp).Assembly.Location)!, "PhotoWords.runtimeconfig.json");
        using var config = JsonDocument.Parse(File.ReadAllText(file));
        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.True(properties.TryGetProperty(setting, out var found), $"{setting} is not set for the game");
        Assert.Equal(value, found.ToString().ToLowerInvariant());
    }

    [Fact]
    public void The_warm_up_goes_through_the_games_code_without_letting_anything_escape()
    {
        var assemblies = new[] { typeof(CodeWarmUp).Assembly, typeof(MainLogic).Assembly };
        int methods = assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters).Sum(t => t.GetMethods(
            System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic).Length);

        int engineOnly = CodeWarmUp.Run();
        int prepared = CodeWarmUp.Run(typeof(MainLogic).Assembly);

        // Abstract and generic methods are left to their first call; nearly everything else is done,
        // the game's assembly as well as the engine's.
        Assert.InRange(prepared, methods / 2, int.MaxValue);
        Assert.True(prepared > engineOnly, $"the game's assembly added nothing to the engine's {engineOnly} methods");
    }
}
