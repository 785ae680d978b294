using System.Globalization;
using System.Numerics;
using SDL;
using PhotoWords.Engine.Hosting;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The game's window and its 2D renderer. The window opens at the logical size times the display's
/// content scale (shrunk to fit the screen with its title bar), portrait, resizable and HiDPI aware; the renderer
/// is the first driver that works, the software one last. The host gives it its icon once the first
/// frame is on screen.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    // Drivers in the order worth trying; any others SDL offers go before the software renderer.
    private static readonly string[] PreferredDrivers = ["direct3d11", "direct3d12", "metal", "opengl", "opengles2", "vulkan", "gpu"];
    private const string SoftwareDriver = "software";

    // The name of the desktop entry and icon that ship with the Linux build, so a desktop matches the window to them.
    private const string DesktopId = "io.photowords.PhotoWords";

    private SdlWindow(SDL_Window* window, SDL_Renderer* renderer, string driver, bool vsync)
    {
        Handle = window;
        Renderer = renderer;
        DriverName = driver;
        VSync = vsync;
    }

    public SDL_Window* Handle { get; private set; }

    /// <summary>What the window remembers of itself for the next run.</summary>
    public SdlWindowMemory Memory { get; private init; } = new();

    public SDL_Renderer* Renderer { get; private set; }

    public string DriverName { get; }

    /// <summary>Whether presenting waits for the display's refresh; without it the host paces frames itself.</summary>
    public bool VSync { get; }

    /// <summary>Initialises SDL's video and opens the window; null with a reason when there is no display or no renderer.</summary>
    public static SdlWindow? Open(string title, Vector2 logicalSize, (int Width, int Height)? size, out string error) =>
        Open(title, logicalSize, size, null, out error);

    /// <summary>Opens the window as <paramref name="remembered"/> left it, unless <paramref name="size"/> is asked for.</summary>
    public static SdlWindow? Open(string title, Vector2 logicalSize, (int Width, int Height)? size, WindowState? remembered, out string error)
    {
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetAppMetadata(title, GameVersion.Number, DesktopId);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            error = "cannot start the video system: " + SDL_GetError();
            return null;
        }
        var placement = WindowPlacement.Choose(remembered, size, InitialSize(logicalSize), SdlWindowMemory.Displays());
        // Hidden until it is in its place, so it does not show first somewhere else.
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(title, placement.Width, placement.Height, flags);
        if (window is null)
        {
            error = "cannot open a window: " + SDL_GetError();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }
        SDL_SetWindowMinimumSize(window, (int)(logicalSize.X / 4), (int)(logicalSize.Y / 4));
        var memory = new SdlWindowMemory();
        memory.Apply(window, placement, remembered);

        // The 2D renderer never tests depth, and without a depth buffer software OpenGL may draw
        // upright rectangles as rectangles and drop what an opaque rectangle covers whole.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var failures = new List<string>();
        foreach (var (driver, label) in DriverOrder())
        {
            var renderer = SDL_CreateRenderer(window, driver);
            if (renderer is null)
            {
                failures.Add($"{label}: {SDL_GetError()}");
                continue;
            }
            bool vsync = VSyncWanted();
            if (!SDL_SetRenderVSync(renderer, vsync ? 1 : 0))
            {
                vsync = false;
            }
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            foreach (var failure in failures)
            {
                Log.Write("window: renderer " + failure);
            }
            error = "";
            return new SdlWindow(window, renderer, SDL_GetRendererName(renderer) ?? driver ?? "default", vsync) { Memory = memory };
        }
        error = "no renderer works: " + string.Join("; ", failures);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        return null;
    }

    /// <summary>The environment variable that turns vsync off ("0", "off", "false" or "no"), so a frame's real cost can be measured.</summary>
    public const string VSyncVariable = "PHOTOWORDS_VSYNC";

    private static bool VSyncWanted() =>
        Environment.GetEnvironmentVariable(VSyncVariable)?.Trim().ToLowerInvariant() is not ("0" or "off" or "false" or "no");

    /// <summary>The environment variable in which SDL takes the renderer a user asks for.</summary>
    public const string RenderDriverVariable = "SDL_RENDER_DRIVER";

    // A driver named in SDL_RENDER_DRIVER is the user's choice and goes first (null lets SDL read it,
    // a list included); should it fail, the usual order follows. Each comes with the name its failure is logged under.
    private static IEnumerable<(string? Driver, string Label)> DriverOrder()
    {
        if (Environment.GetEnvironmentVariable(RenderDriverVariable) is { Length: > 0 } asked)
        {
            yield return (null, $"{asked} ({RenderDriverVariable})");
        }
        var available = new List<string>();
        int count = SDL_GetNumRenderDrivers();
        for (int i = 0; i < count; i++)
        {
            if (SDL_GetRenderDriver(i) is { Length: > 0 } name)
            {
                available.Add(name);
            }
        }
        foreach (var name in PreferredDrivers)
        {
            if (available.Contains(name))
            {
                yield return (name, name);
            }
        }
        foreach (var name in available)
        {
            if (!PreferredDrivers.Contains(name) && name != SoftwareDriver)
            {
                yield return (name, name);
            }
        }
        yield return (SoftwareDriver, SoftwareDriver);
    }

    // The logical size at the primary display's content scale; the placement fits it to the display.
    private static (int Width, int Height) InitialSize(Vector2 logicalSize)
    {
        var display = SDL_GetPrimaryDisplay();
        float contentScale = display == 0 ? 1f : SDL_GetDisplayContentScale(display);
        if (!(contentScale > 0f))
        {
            contentScale = 1f;
        }
        return ((int)MathF.Round(logicalSize.X * contentScale), (int)MathF.Round(logicalSize.Y * contentScale));
    }

    /// <summary>The drawable size in real pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            if (!SDL_GetWindowSizeInPixels(Handle, &w, &h))
            {
                return (0, 0);
            }
            return (w, h);
        }
    }

    /// <summary>Window pixels per unit of the coordinates mouse events carry (2 on a HiDPI screen that scales windows).</summary>
    public Vector2 PixelsPerEventUnit
    {
        get
        {
            int w, h, pw, ph;
            if (!SDL_GetWindowSize(Handle, &w, &h) || !SDL_GetWindowSizeInPixels(Handle, &pw, &ph) || w <= 0 || h <= 0)
            {
                return Vector2.One;
            }
            return new Vector2(pw / (float)w, ph / (float)h);
        }
    }

    public float DisplayScale => SDL_GetWindowDisplayScale(Handle);

    /// <summary>Brings the window in front of the others, out of the taskbar first when it is minimised.</summary>
    public void Raise()
    {
        if ((SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0)
        {
            SDL_RestoreWindow(Handle);
        }
        if (!SDL_RaiseWindow(Handle))
        {
            Log.Write("window: cannot raise the window: " + SDL_GetError());
        }
    }

    public void ToggleFullscreen()
    {
        bool fullscreen = SdlWindowMemory.IsFullscreen(Handle);
        if (!SDL_SetWindowFullscreen(Handle, !fullscreen))
        {
            Log.Write("window: cannot change full screen: " + SDL_GetError());
            return;
        }
        Log.Write(fullscreen ? "window: leaving full screen" : "window: full screen");
    }

    public string Describe()
    {
        var (w, h) = PixelSize;
        return string.Create(CultureInfo.InvariantCulture,
            $"window: {SDL_GetCurrentVideoDriver()} video, {DriverName} renderer, {w}x{h} pixels, display scale {DisplayScale:0.##}, vsync {(VSync ? "on" : "off")}");
    }

    public void Dispose()
    {
        if (Renderer is not null)
        {
            SDL_DestroyRenderer(Renderer);
            Renderer = null;
        }
        if (Handle is not null)
        {
            SDL_DestroyWindow(Handle);
            Handle = null;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        }
    }
}
