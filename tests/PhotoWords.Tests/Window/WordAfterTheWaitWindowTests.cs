using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Sdl;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The game scene in a window of this process, played with real clicks and a still mouse: a word
/// whose tiles are clicked during the one-second wait after a solved word is taken in the first
/// frame after the wait, not when the sleeping loop next wakes on its own. Timed in the game's own
/// time, whose frames never count more than <see cref="SdlWindowHost.MaxFrameSeconds"/> unless the
/// loop slept, so a loaded machine cannot make the check fail.
/// </summary>
public sealed class WordAfterTheWaitWindowTests(ITestOutputHelper output)
{
    private readonly XDisplay display = XDisplay.InProcess;

    // A word clicked too late for the wait (xdotool slow to start on a busy machine) proves nothing; the next one is tried.
    private const int MostAttempts = 4;

    [SkippableFact]
    public void A_word_clicked_during_the_wait_is_taken_in_the_first_frames_after_it_with_a_still_mouse()
    {
        display.Require();
        GameRun.RequireXdotool();
        using var save = new TempSaveFolder();
        // Packs straight from the data folder; level 2 opens without the rules panel.
        World.Platform = PlatformKind.Editor;
        new SaveValue { lanindex = 0 }.ValueSave();
        var run = new RunState { LevelIndex = 1 };
        GameRandom.Seed(11);
        using var clicker = new Clicker(display.Name!);
        var probe = new WaitProbe(clicker);

        int status = InProcessWindow.Run(display, new SceneCatalog(run), ["--window-size", "540x960", "--scene", "3"], probe);

        clicker.ThrowIfFailed();
        probe.Attempts.ForEach(a => output.WriteLine(a.ToString()));
        Assert.Equal(0, status);
        Assert.True(probe.Failure is null, probe.Failure);
        var onTime = probe.Attempts.Where(a => a.SpelledWhenTheWaitEnded).ToList();
        Assert.True(onTime.Count > 0, "no word was clicked within its wait: " + string.Join("; ", probe.Attempts));
        foreach (var attempt in onTime)
        {
            Assert.True(attempt.FramesAfterTheWait <= 2 && attempt.SecondsAfterTheWait <= 2 * SdlWindowHost.MaxFrameSeconds + 1e-3,
                "taken late after the wait: " + attempt);
        }
        Assert.Equal(probe.Attempts.Count + 1, SaveFile.Read(Path.Combine(save.Path, SavesXMLLogic.FileName)).Record!.indexSolvedWords[0].Count);
    }

    /// <summary>One word clicked during a wait: whether it stood complete when the wait ended, and when, after that, it was taken.</summary>
    private sealed record Attempt(string Word, bool SpelledWhenTheWaitEnded, long FramesAfterTheWait, double SecondsAfterTheWait)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Word}: complete at the wait's end {SpelledWhenTheWaitEnded}, taken {FramesAfterTheWait} frames and {SecondsAfterTheWait:F3} s of game time after it");
    }

    private enum Phase
    {
        Loading,
        FirstWord,
        Refilling,
        NextWord,
        Done,
    }

    /// <summary>
    /// Clicks a first word once the board is still, then, each time a word was taken and the refill has
    /// played out, the tiles of the next word; watches the frame in which the wait ends and the one in
    /// which the clicked word is taken.
    /// </summary>
    private sealed class WaitProbe(Clicker clicker) : IWindowProbe
    {
        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
        private Phase _phase = Phase.Loading;
        private int _solvedSeen;
        private double _takenAt;
        private string _target = "";
        private bool _waitRunning;
        private (long Frame, double Now, bool Complete)? _waitEnded;

        public List<Attempt> Attempts { get; } = [];

        public string? Failure { get; private set; }

        public bool BeforeFrame(SceneEngine engine)
        {
            if (_clock.Elapsed.TotalSeconds > 60)
            {
                Failure ??= $"timed out in phase {_phase}";
            }
            return _phase != Phase.Done && Failure is null;
        }

        public void AfterDraw(SceneEngine engine, WindowPixels pixels)
        {
        }

        public void AfterFrame(SceneEngine engine, in WindowFrame frame)
        {
            if (engine.FindByPath(GameScenePaths.GameController)?.GetComponent<MainLogic>() is not { buttonWithText: { } words } main)
            {
                return;
            }
            bool still = engine.NextWorkIn() is not 0;
            switch (_phase)
            {
                case Phase.Loading when main.PleaseWaitPanel is { ActiveSelf: false } && words.textingame.Count > 0 && still && frame.WasDrawn is false:
                    ClickNextWord(engine, main);
                    _phase = Phase.FirstWord;
                    break;
                case Phase.FirstWord or Phase.NextWord:
                    WatchTheWait(engine, main);
                    break;
                case Phase.Refilling when still && engine.Now - _takenAt > 0.35:
                    ClickNextWord(engine, main);
                    _phase = Phase.NextWord;
                    _waitRunning = main.had;
                    break;
            }
        }

        private void WatchTheWait(SceneEngine engine, MainLogic main)
        {
            if (_phase == Phase.NextWord && _waitRunning && !main.had && _waitEnded is null)
            {
                // This frame's task ended the wait after the word check ran; the check of a later frame takes the word.
                _waitEnded = (engine.FrameCount, engine.Now, main.fildWords?.text == _target);
            }
            if (main.countguess == _solvedSeen)
            {
                return;
            }
            _solvedSeen = main.countguess;
            _takenAt = engine.Now;
            if (_phase == Phase.NextWord)
            {
                var ended = _waitEnded ?? (engine.FrameCount, engine.Now, false);
                Attempts.Add(new Attempt(_target, ended.Complete, engine.FrameCount - ended.Frame, engine.Now - ended.Now));
            }
            bool enough = Attempts.Any(a => a.SpelledWhenTheWaitEnded) || Attempts.Count >= MostAttempts;
            _phase = enough ? Phase.Done : Phase.Refilling;
        }

        // Clicks the tiles of the first word that lies whole on the board with its photo.
        private void ClickNextWord(SceneEngine engine, MainLogic main)
        {
            var words = main.buttonWithText!;
            var photos = main.buttonWithImage!.ListGame.Select(p => p.GetComponent<PrefabComponents>()!.index).ToHashSet();
            for (int i = 0; i < words.textingame.Count; i++)
            {
                string word = words.textingame[i];
                var pieces = words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).Where(p => p.index == i).OrderBy(p => p.hintindex).ToList();
                string letters = string.Concat(pieces.Select(p => p.textBut!.text));
                if (word == MainLogic.SolvedMarker || !photos.Contains(i) || letters.Length != word.Length)
                {
                    continue;
                }
                _target = letters;
                _waitEnded = null;
                clicker.Click(pieces.Select(p => engine.View.Apply(p.gameObject.ScreenRect.Center)).ToArray());
                return;
            }
            Failure = "no whole word on the board";
        }
    }

    /// <summary>Clicks with xdotool on a thread of its own, so the window's loop runs on meanwhile.</summary>
    private sealed class Clicker : IDisposable
    {
        private readonly BlockingCollection<Vector2[]> _batches = [];
        private readonly Task _worker;
        private readonly string _display;
        private volatile Exception? _failure;

        public Clicker(string display)
        {
            _display = display;
            _worker = Task.Run(Work);
        }

        public void Click(Vector2[] points) => _batches.Add(points);

        public void ThrowIfFailed()
        {
            if (_failure is not null)
            {
                throw new InvalidOperationException("clicking failed", _failure);
            }
        }

        private void Work()
        {
            try
            {
                string? window = null;
                foreach (var points in _batches.GetConsumingEnumerable())
                {
                    window ??= XTool.WindowOf(_display, Environment.ProcessId);
                    foreach (var point in points)
                    {
                        XTool.Click(_display, window, point.X, point.Y);
                    }
                }
            }
            catch (Exception e)
            {
                _failure = e;
            }
        }

        public void Dispose()
        {
            _batches.CompleteAdding();
            _worker.Wait(GameRun.DefaultTimeout);
            _batches.Dispose();
        }
    }
}
