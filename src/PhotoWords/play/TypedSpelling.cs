using System.Globalization;
using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// Spelling with the keyboard: typed letters select the word tiles they fit, Backspace takes back
/// the last selected tile, Delete (or Ctrl+Backspace) clears the spelled word. Every change goes
/// through the tile's own button, so sounds, the spelled word and the word check are those of taps,
/// and mouse and keyboard mix freely. A letter that fits no tile shakes the spelled word. Nothing is
/// typed while a panel, card or the photo viewer is open on top.
/// Letters typed while a word is being taken (its one-second wait runs, or the spelled text is a
/// whole word the check is about to take) are kept in order and typed once it has been taken, so a
/// fast typist's next word is not glued to the last one.
/// </summary>
public sealed class TypedSpelling : Component, ITypedInputHandler
{
    /// <summary>The spelled-word pill's clip for a refused letter.</summary>
    public const string ShakeClip = "WordPill_shake";

    public MainLogic? mainLogic;
    public CreateButtonWithText? buttonWithText;

    /// <summary>The animation player of the spelled word's pill.</summary>
    public AnimationPlayer? spelledShake;

    /// <summary>Shows the letters that wait for the next one, beside the spelled word.</summary>
    public Text? pendingText;

    private readonly UpperCaseWords _upperWords = new();
    private readonly List<GameObject> _selectionSeen = [];
    private readonly List<string> _ahead = [];
    private string _pending = "";
    private int _solvedSeen;
    private string _shownFor = "";

    /// <summary>Letters typed that wait for the next one to tell which tile they mean.</summary>
    public string Pending => _pending;

    /// <summary>Letters typed while a word is being taken, in order; they are typed once it has been.</summary>
    public string TypedAhead => string.Concat(_ahead);

    public void OnTyped(TypedInput input)
    {
        if (mainLogic is null || buttonWithText is null || IsCovered())
        {
            return;
        }
        if (input.Key != TypedKey.None || !string.IsNullOrWhiteSpace(input.Text))
        {
            // Space comes as a focus key and as text: only real typing hides the ring.
            gameObject.Engine.Focus.HideRing();
        }
        ForgetPendingIfSelectionChanged();
        switch (input.Key)
        {
            case TypedKey.Backspace when !input.Control:
                TakeBack();
                break;
            case TypedKey.Backspace:
            case TypedKey.Delete:
                ClearAll();
                break;
            default:
                Type(input.Text);
                break;
        }
        RememberSelection();
        ShowPending();
    }

    protected override void Update()
    {
        if (_pending.Length > 0 || _ahead.Count > 0)
        {
            ForgetPendingIfSelectionChanged();
            TypeAhead();
            RememberSelection();
            ShowPending();
        }
    }

    private void RememberSelection()
    {
        _selectionSeen.Clear();
        _selectionSeen.AddRange(buttonWithText!.atom);
        _solvedSeen = mainLogic!.countguess;
    }

    // A tap or a solved word changed the selection since the last letter: what was pending no longer
    // follows it. Letters typed ahead wait for a solved word's clearing; only a tap drops them.
    private void ForgetPendingIfSelectionChanged()
    {
        if (buttonWithText is not null && !buttonWithText.atom.SequenceEqual(_selectionSeen))
        {
            _pending = "";
            if (mainLogic is not null && mainLogic.countguess == _solvedSeen)
            {
                _ahead.Clear();
            }
        }
    }

    // Types the letters kept while a word was being taken, until the next word is being taken in turn.
    private void TypeAhead()
    {
        while (_ahead.Count > 0 && !IsCovered() && !WordBeingTaken())
        {
            string letter = _ahead[0];
            _ahead.RemoveAt(0);
            TypeLetter(letter);
        }
    }

    // The waiting letters, then those typed ahead, grey after the spelled word; the newest kept when they do not all fit.
    private void ShowPending()
    {
        string letters = _pending + string.Concat(_ahead);
        if (pendingText is null || letters == _shownFor)
        {
            return;
        }
        _shownFor = letters;
        pendingText.text = TextFit.EndThatFits(pendingText, letters);
    }

    // The word check takes a word now or at the end of its wait: letters typed meanwhile belong to the next word.
    private bool WordBeingTaken()
    {
        if (mainLogic!.had)
        {
            return true;
        }
        string spelled = Spelled();
        return spelled.Length > 0 && SolvableWords().Contains(spelled);
    }

    private bool IsCovered() =>
        OpenOnTop.TopMost(gameObject.Engine) is not null || mainLogic?.PleaseWaitPanel is { ActiveInHierarchy: true };

    private void Type(string text)
    {
        // Composed, so that a letter and its accent typed apart compare as the one letter on a tile.
        var letters = StringInfo.GetTextElementEnumerator(text.Normalize(NormalizationForm.FormC));
        while (letters.MoveNext())
        {
            string letter = (string)letters.Current;
            if (letter.Length == 0 || char.IsWhiteSpace(letter, 0) || char.IsControl(letter, 0))
            {
                continue;
            }
            // The tiles show their letters upper-cased this way, and the word check compares the same.
            string upper = Capitals.Upper(letter, PlayedLevel.Of(this).Level.WordLanguage);
            if (_ahead.Count > 0 || WordBeingTaken())
            {
                _ahead.Add(upper);
                continue;
            }
            TypeLetter(upper);
        }
    }

    private void TypeLetter(string upper)
    {
        _pending += upper;
        if (!Resolve())
        {
            _pending = _pending.EndsWith(upper, StringComparison.Ordinal) ? _pending[..^upper.Length] : "";
            spelledShake?.Play(ShakeClip);
        }
    }

    // Selects tiles for the pending letters while they tell which; false when the last letter fits none.
    private bool Resolve()
    {
        var main = mainLogic!;
        while (_pending.Length > 0)
        {
            var tiles = UnselectedTiles();
            var choice = TypedLetterMatcher.Choose(Spelled(), _pending, tiles.ConvertAll(t => t.Letters), SolvableWords());
            switch (choice.Kind)
            {
                case TypedChoiceKind.Refuse:
                    return false;
                case TypedChoiceKind.Wait:
                    return true;
            }
            tiles[choice.Tile].Button.Click();
            _pending = _pending[choice.Taken..];
            // Checked at once, as the frame would: letters typed in the same frame then start the next word.
            main.CheckWord();
        }
        return true;
    }

    private void TakeBack()
    {
        if (_ahead.Count > 0)
        {
            _ahead.RemoveAt(_ahead.Count - 1);
            return;
        }
        if (_pending.Length > 0)
        {
            _pending = _pending[..^1];
            return;
        }
        var atom = buttonWithText!.atom;
        if (atom.Count > 0)
        {
            Tap(atom[^1]);
        }
    }

    private void ClearAll()
    {
        _ahead.Clear();
        _pending = "";
        var selected = buttonWithText!.atom;
        for (int i = selected.Count - 1; i >= 0; i--)
        {
            Tap(selected[i]);
        }
    }

    private static void Tap(GameObject tile)
    {
        if (tile.GetComponentInChildren<Button>() is { } button && HitTest.TakesTaps(button))
        {
            button.Click();
        }
    }

    private string Spelled()
    {
        var word = new StringBuilder();
        foreach (var selected in buttonWithText!.atom)
        {
            word.Append(selected.GetComponentInChildren<Text>()?.text);
        }
        return word.ToString();
    }

    // The word tiles a tap could select now, in board order.
    private List<(string Letters, Button Button)> UnselectedTiles()
    {
        var tiles = new List<(string, Button)>();
        var board = mainLogic!.panelfortiles;
        if (board is null)
        {
            return tiles;
        }
        var onBoard = buttonWithText!.ListGame;
        for (int c = 0; c < board.ChildCount; c++)
        {
            var child = board.GetChild(c);
            if (!child.ActiveInHierarchy || !onBoard.Contains(child)
                || child.GetComponentInChildren<PrefabComponents>() is not { type: PrefabComponents.WordType, click: false }
                || child.GetComponentInChildren<Button>() is not { } button || !HitTest.TakesTaps(button))
            {
                continue;
            }
            tiles.Add((child.GetComponentInChildren<Text>()?.text ?? "", button));
        }
        return tiles;
    }

    // The words the word check can solve now: not solved yet, with their photo on the board; upper-cased as the check does.
    private List<string> SolvableWords()
    {
        var words = buttonWithText!.textingame;
        var photos = new HashSet<int>();
        var board = mainLogic!.panelfortiles;
        for (int c = 0; board is not null && c < board.ChildCount; c++)
        {
            if (board.GetChild(c).GetComponentInChildren<PrefabComponents>() is { type: PrefabComponents.PhotoType } photo)
            {
                photos.Add(photo.index);
            }
        }
        var solvable = new List<string>();
        for (int i = 0; i < words.Count; i++)
        {
            if (words[i] != MainLogic.SolvedMarker && photos.Contains(i))
            {
                solvable.Add(_upperWords.Get(words, i, PlayedLevel.Of(this).Level.WordLanguage));
            }
        }
        return solvable;
    }
}
