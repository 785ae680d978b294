using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Watches and steers a window run from outside the game: the windowed benchmark drives its screens
/// through it and reads the host's own frame times; windowed tests look at what a frame drew.
/// </summary>
internal interface IWindowProbe
{
    /// <summary>Called before each frame's engine run (input may be queued here); false ends the run.</summary>
    bool BeforeFrame(SceneEngine engine);

    /// <summary>Called when a frame has been drawn, before it is presented; <paramref name="pixels"/> reads what it drew.</summary>
    void AfterDraw(SceneEngine engine, WindowPixels pixels);

    /// <summary>Called after each frame, once it is drawn and presented or found unchanged.</summary>
    void AfterFrame(SceneEngine engine, in WindowFrame frame);

    /// <summary>Read before each drawn frame: true has it drawn whole, whatever changed (the benchmark's full redraws).</summary>
    bool RedrawsWhole => false;
}

/// <summary>
/// One frame of the window host on its clock (seconds): when it started, when the scene was drawn
/// and when it was presented, and what the drawing sent to SDL; a frame that showed nothing new was
/// neither drawn nor presented. <see cref="Drawing"/> says whether a drawn frame was drawn whole or in the regions that changed.
/// </summary>
internal readonly record struct WindowFrame(double Start, double Drawn, double Presented, bool WasDrawn, RenderCounts Counts = default,
    FrameDrawing Drawing = FrameDrawing.Whole);

/// <summary>Reads back what a frame drew, before it is presented; only valid inside <see cref="IWindowProbe.AfterDraw"/>.</summary>
internal delegate byte[]? WindowPixels(out int width, out int height);
