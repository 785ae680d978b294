using System.Globalization;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// A one-line text the player types: it takes the keyboard while its control has the focus (tapped or
/// reached with Tab), or while <see cref="ActiveWhen"/> says so. Letters <see cref="Accepts"/> refuses
/// are not taken and reported to <see cref="Refused"/>; Backspace takes the last letter back, Ctrl with
/// it the whole text. The shown text carries a caret while the field takes the keyboard.
/// </summary>
public sealed class TextField : Component, ITypedInputHandler, IFocusKeyTaker
{
    public const string Caret = "|";

    public Text? label;
    public Button? control;
    public string Placeholder = "";
    public int MaxLength = 40;

    /// <summary>How the text is shown (the language's capitals for a word); as typed when null.</summary>
    public Func<string, string>? Shown;

    /// <summary>Whether one typed letter may be taken; every letter when null.</summary>
    public Func<string, bool>? Accepts;

    public Func<bool>? ActiveWhen;

    /// <summary>Told after every change of the text.</summary>
    public Action? Changed;

    /// <summary>Told of a letter that was not taken.</summary>
    public Action<string>? Refused;

    /// <summary>Enter on the field while it has the focus: the text is done (the ring hidden or not, as typing hides it).</summary>
    public Action? Submitted;

    private string _value = "";
    private bool _shownActive;

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            Show();
        }
    }

    public bool IsActive => ActiveWhen?.Invoke() ?? (control is not null && !IsDestroyed && gameObject.Engine.Focus.Kept == control);

    protected override void Start() => Show();

    public bool TakeKey(FocusKey key, bool ringShown)
    {
        if (key != FocusKey.Activate || Submitted is null)
        {
            return false;
        }
        Submitted();
        return true;
    }

    protected override void Update()
    {
        if (IsActive != _shownActive)
        {
            Show();
        }
    }

    public void OnTyped(TypedInput input)
    {
        if (!IsActive)
        {
            return;
        }
        string before = _value;
        if (input.Key is TypedKey.Backspace or TypedKey.Delete)
        {
            _value = input.Control || _value.Length == 0 ? "" : _value[..StringInfo.ParseCombiningCharacters(_value)[^1]];
        }
        var refused = new List<string>();
        if (input.Key is not (TypedKey.Backspace or TypedKey.Delete))
        {
            var letters = StringInfo.GetTextElementEnumerator(input.Text);
            while (letters.MoveNext())
            {
                string letter = letters.GetTextElement();
                if (new StringInfo(_value).LengthInTextElements >= MaxLength)
                {
                    break;
                }
                if (Accepts is not null && !Accepts(letter))
                {
                    refused.Add(letter);
                    continue;
                }
                _value += letter;
            }
        }
        if (!string.Equals(before, _value, StringComparison.Ordinal))
        {
            Show();
            Changed?.Invoke();
        }
        // After the change, so that what a refusal says is not taken back by the letters taken with it.
        foreach (string letter in refused)
        {
            Refused?.Invoke(letter);
        }
    }

    private void Show()
    {
        _shownActive = !IsDestroyed && IsActive;
        if (label is null)
        {
            return;
        }
        string text = Shown?.Invoke(_value) ?? _value;
        bool empty = text.Length == 0;
        label.text = empty && !_shownActive ? Placeholder : text + (_shownActive ? Caret : "");
        label.color = empty && !_shownActive ? Theme.SoftInk : Theme.Ink;
    }

    /// <summary>A white rounded field with its label, the whole of it a control.</summary>
    public static TextField Build(GameObject parent, string name, RectF rect, float fontSize)
    {
        var box = Ui.Box(parent, name, rect, Theme.Card, Math.Min(rect.Height / 2f, 18f));
        var outline = box.gameObject.AddComponent<Outline>();
        outline.effectColor = Theme.TileBorder;
        outline.Width = 2f;
        outline.CornerRadius = Math.Min(rect.Height / 2f, 18f);
        var field = box.gameObject.AddComponent<TextField>();
        field.control = box.gameObject.AddComponent<Button>();
        field.label = Ui.Label(box.gameObject, ScenePaths.LabelName, new RectF(10, 0, rect.Width - 20, rect.Height), fontSize, Theme.Ink);
        field.label.MinFontSize = Math.Min(fontSize, 12f);
        return field;
    }
}
