/*
 * Measures whether the texts of the menu scenes fit their widgets. Texts gathers the widgets of
 * the scene now loaded, AssertAllFit reports the ones that overflow, and the tests bring up each
 * scene, and for the menu and the level list each language, before calling it.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

public sealed class TextFitTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Every text widget of the scene on screen, shown or hidden (panels, the reset button), that holds a text.</summary>
    private List<Text> Texts()
    {
        var texts = new List<Text>();
        void Walk(GameObject obj)
        {
            foreach (var component in obj.Components)
            {
                // The pattern leaves out widgets with an empty text. Nothing asks whether an
                // object is active, which is how closed panels are measured too.
                if (component is Text { text.Length: > 0 } text)
                {
                    texts.Add(text);
                }
            }
            foreach (var child in obj.Children)
            {
                Walk(child);
            }
        }
        Walk(_run.Find("Canvas"));
        // An empty list would make every check for fit pass, so finding no text counts as a
        // failure.
        Assert.NotEmpty(texts);
        return texts;
    }

    private void AssertAllFit()
    {
        var overflowing = Texts().Where(t => !TextFit.Fits(t)).Select(t => $"{t.gameObject.Path} \"{t.text}\"").ToList();
        Assert.True(overflowing.Count == 0, "overflowing: " + string.Join(", ", overflowing));
    }

    [Fact]
    public void The_language_names_fit_their_buttons()
    {
        // No save is written, so the game stays on the language scene and its names are the texts
        // measured.
        _run.Start();
        AssertAllFit();
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_menu_and_level_list_text_fits_in_every_language(int language)
    {
        // Everything completed: the reset button, its panel and the level list's notice all carry their texts.
        MenuRun.Store(s =>
        {
            s.lanindex = language;
            s.progress_ended_levels[language] = LevelCovers.ShippedLevelCount();
        });
        _run.Start();
        _run.Host.Step();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        AssertAllFit();

        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        // The notice must be on show before measuring; this confirms that the completed save
        // brought it up.
        Assert.True(_run.Shown(LevelScenePaths.InfoPanel));
        AssertAllFit();
    }
}
