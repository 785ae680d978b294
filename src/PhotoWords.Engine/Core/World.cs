namespace PhotoWords.Engine.Core;

/// <summary>Scene loading, quitting, finding objects and time for game code, through the running engine.</summary>
public static class World
{
    private static SceneEngine Engine => SceneEngine.Working ?? throw new InvalidOperationException("no engine is running");

    /// <summary>Loads scene <paramref name="number"/> after the current frame; numbers outside the game's scenes do nothing.</summary>
    public static void Load(int number) => Engine.LoadScene(number);

    public static int Active => Engine.ActiveScene;

    public static void KeepAcrossLoads(GameObject obj) => Engine.KeepAcrossLoads(obj);

    public static void Quit() => Engine.Quit();

    public static GameObject? FindByName(string name) => Engine.FindByName(name);

    public static GameObject Instantiate(GameObject template, GameObject parent) => Engine.Instantiate(template, parent);

    public static bool BackPressed => Engine.BackPressed;

    public static float DeltaTime => Engine.DeltaTime;

    public static double Now => Engine.Now;

    /// <summary>Which kind of run this is; set once by the host at start-up.</summary>
    public static PlatformKind Platform { get; set; } = PlatformKind.Game;
}
