/*
 * Checks how text is sized and broken into lines inside a box. TextFit.Layout takes a widget,
 * starts at its FontSize and steps down towards MinFontSize, with or without wrapping, and the
 * block it returns tells the size chosen, the lines and whether they fit. Several tests then call
 * TextLayout directly at a fixed size to confirm that choice from outside. The last class covers
 * TextFit.OneSize, which makes a group of labels share one size.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using TextWidget = PhotoWords.Engine.UI.Text;

namespace PhotoWords.Tests.Engine.Lettering;

public class TextLayoutTests
{
    /// <summary>
    /// Bold is the default because tests that re-measure a result do so with FontLibrary.Bold; a
    /// label in the other face would be compared against the wrong widths.
    /// </summary>
    private static TextWidget Label(string text, float size = 30, float min = 12, bool wrap = false, bool bold = true) =>
        new() { text = text, FontSize = size, MinFontSize = min, Wrap = wrap, Bold = bold };

    [Fact]
    public void TextThatFitsKeepsItsSize()
    {
        var block = TextFit.Layout(Label("English"), new RectF(0, 0, 360, 72));

        Assert.True(block.Fits);
        Assert.Equal(30, block.FontSize);
        Assert.Single(block.Lines);
    }

    [Fact]
    public void LongTextShrinksStepByStepUntilItFits()
    {
        var label = Label("Ein sehr langer Satz, der nicht in die Schaltfläche passt", size: 40, min: 10);
        var box = new RectF(0, 0, 360, 72);

        var block = TextFit.Layout(label, box);

        Assert.True(block.Fits);
        Assert.True(block.FontSize < 40);
        Assert.True(block.Width <= box.Width);
        Assert.True(block.Height <= box.Height);
        // One step larger would not have fitted, so the text is as large as it can be.
        var larger = TextLayout.LayAt(FontLibrary.Bold, label.text, block.FontSize + TextLayout.ShrinkStep, box.Width, box.Height, wrap: false);
        // The larger layout must use the label's own face, box and wrap setting, or its failure to
        // fit would prove nothing about the size chosen.
        Assert.False(larger.Fits);
    }

    [Fact]
    public void ShrinkingStopsAtTheMinimumAndSaysTheTextDoesNotFit()
    {
        // To fit on one line of 200, each of the 80 letters could be at most 2.5 units wide, far
        // less than a W at size 20.
        var label = Label(new string('W', 80), size: 30, min: 20);

        var block = TextFit.Layout(label, new RectF(0, 0, 200, 60));

        Assert.Equal(20, block.FontSize);
        Assert.False(block.Fits);
        Assert.False(TextFit.Fits(label, new RectF(0, 0, 200, 60)));
    }

    [Fact]
    public void MinimumAboveTheFontSizeNeverGrowsTheText()
    {
        var block = TextFit.Layout(Label("Hi", size: 20, min: 40), new RectF(0, 0, 300, 100));

        // The minimum bounds shrinking only. Raising the size to it would give 40 here.
        Assert.Equal(20, block.FontSize);
    }

    [Fact]
    public void WrappingBreaksBetweenWordsAndKeepsEveryLineInsideTheBox()
    {
        const string sentence = "Tap the letter tiles in order to spell the word of a photo";
        var box = new RectF(0, 0, 300, 400);

        var block = TextFit.Layout(Label(sentence, size: 30, wrap: true), box);

        Assert.True(block.Fits);
        Assert.Equal(30, block.FontSize);
        Assert.True(block.Lines.Count >= 3);
        Assert.All(block.Lines, line => Assert.True(line.Width <= box.Width, $"'{line.Text}' is {line.Width} wide"));
        // Joining with single spaces restores the sentence, so a break uses up the space it falls
        // on and no word is lost or doubled.
        Assert.Equal(sentence, string.Join(" ", block.Lines.Select(l => l.Text)));
        // Greedy: no line could have taken the next line's first word.
        for (int i = 0; i + 1 < block.Lines.Count; i++)
        {
            // Rebuilds the line as it would be with one more word. PlaceRun is used here just for
            // the width it returns.
            string longer = block.Lines[i].Text + " " + block.Lines[i + 1].Text.Split(' ')[0];
            Assert.True(TextLayout.PlaceRun(FontLibrary.Bold, longer, 30, null) > box.Width);
        }
    }

    [Fact]
    public void WrappedTextShrinksWhenItsLinesAreTooTallTogether()
    {
        var label = Label("Вы уверены, что хотите сбросить весь прогресс этого языка?", size: 40, min: 12, wrap: true);
        var box = new RectF(0, 0, 400, 120);

        var block = TextFit.Layout(label, box);

        Assert.True(block.Fits);
        Assert.True(block.FontSize < 40);
        // More than one line shows that the size was reached with wrapping still in use, not by
        // shrinking the sentence onto a single line.
        Assert.True(block.Lines.Count > 1);
        Assert.True(block.Height <= box.Height);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LineBreaksInTheTextAreKept(bool wrap)
    {
        var block = TextFit.Layout(Label("level 1\nsolved 3 of 20", wrap: wrap), new RectF(0, 0, 400, 200));

        // Wrap governs breaks added for width; a line break written in the text counts with either
        // setting.
        Assert.Equal(["level 1", "solved 3 of 20"], block.Lines.Select(l => l.Text));
    }

    [Fact]
    public void WindowsLineEndsCountAsOneBreak()
    {
        var block = TextFit.Layout(Label("a\r\nb"), new RectF(0, 0, 400, 200));

        // Counting both characters as breaks would give three lines, with an empty one in the
        // middle.
        Assert.Equal(["a", "b"], block.Lines.Select(l => l.Text));
    }

    [Fact]
    public void WordWiderThanTheBoxShrinksBeforeItIsCut()
    {
        var box = new RectF(0, 0, 150, 200);

        var shrunk = TextFit.Layout(Label("Einstellungen", size: 40, min: 10, wrap: true), box);
        Assert.True(shrunk.Fits);
        // A single line shows that a smaller size is preferred to cutting the word.
        Assert.Single(shrunk.Lines);

        // With no room to shrink, the word is cut between letters rather than spilling out of the box.
        var cut = TextFit.Layout(Label("Einstellungen", size: 40, min: 40, wrap: true), box);
        // Fits is false even though each line stays within the width, so a caller can tell a cut
        // word from a proper layout; BrokeWord gives the reason.
        Assert.False(cut.Fits);
        Assert.True(cut.BrokeWord);
        Assert.True(cut.Lines.Count > 1);
        Assert.All(cut.Lines, line => Assert.True(line.Width <= box.Width));
        // Joined without a separator, the pieces give the word back: no letter is dropped and no
        // hyphen added.
        Assert.Equal("Einstellungen", string.Concat(cut.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void EmptyTextFitsAnywhere()
    {
        Assert.True(TextFit.Fits(Label(""), new RectF(0, 0, 1, 1)));
    }

    [Fact]
    public void WidthGrowsInProportionToTheFontSize()
    {
        float small = TextLayout.Measure("Português", 20, bold: true).X;
        float large = TextLayout.Measure("Português", 40, bold: true).X;

        // Holds to two decimals, which it could not if advances were rounded to whole pixels at
        // each size.
        Assert.Equal(small * 2, large, 2);
    }

    [Fact]
    public void KerningBringsPairsCloser()
    {
        var font = FontLibrary.Bold;
        // Kerning applies between neighbours in one run, so measuring the letters in separate runs
        // gives the width without it.
        float pair = TextLayout.PlaceRun(font, "AV", 100, null);
        float apart = TextLayout.PlaceRun(font, "A", 100, null) + TextLayout.PlaceRun(font, "V", 100, null);

        Assert.True(pair < apart);
    }

    [Fact]
    public void DecomposedAccentsAreComposedBeforeLayout()
    {
        // "e" followed by a combining acute: the face would draw the accent beside the letter, not on it.
        var decomposed = TextFit.Layout(Label("Cafe\u0301"), new RectF(0, 0, 400, 100));

        Assert.Equal("Café", decomposed.Lines[0].Text);
    }
}

public sealed class TextOneSizeTests
{
    [Fact]
    public void Labels_given_one_size_all_take_the_size_at_which_the_longest_fits()
    {
        // Filled by the scene callback when the host builds the scene, so the array must not be
        // read before the host exists.
        TextWidget[] labels = [];
        using var host = PhotoWords.Tests.Support.TestScenes.Host(_ =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            labels = [.. new[] { "50", "150", "kostenlos" }.Select((text, i) =>
                new GameObject("Price" + i, canvas) { Rect = new RectF(0, 60 * i, 92, 50) }.AddComponent<TextWidget>())];
            labels[0].text = "50";
            labels[1].text = "150";
            labels[2].text = "kostenlos";
        });
        // Taken before OneSize runs, because that call changes what later layouts of these labels
        // return.
        float alone = TextFit.Layout(labels[2], labels[2].gameObject.Rect).FontSize;
        // Makes sure the long label really has to shrink; otherwise the labels would agree without
        // OneSize doing anything.
        Assert.True(alone < labels[0].FontSize);

        TextFit.OneSize(labels);

        // Laying each label out again in its own box shows that the shared size holds for the
        // short prices too, which have room for larger text.
        Assert.All(labels, label => Assert.Equal(alone, TextFit.Layout(label, label.gameObject.Rect).FontSize));
    }
}
