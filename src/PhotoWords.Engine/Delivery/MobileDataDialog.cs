using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Delivery;

/// <summary>
/// The delivery service's own mobile-data dialog, drawn over whatever the game shows: a dimmed
/// backdrop that keeps taps from the game and a card with two choices. It reports the answer once;
/// a dialog that goes away unanswered (its scene was left) counts as declined.
/// </summary>
public sealed class MobileDataDialog : IMobileDataDialog
{
    public const string ObjectName = "MobileDataDialog";

    /// <summary>The texts to show, asked each time the dialog opens, so they follow the language the player has chosen since.</summary>
    public required Func<MobileDataDialogTexts> Texts { get; init; }

    public void Open(Action<bool> closed)
    {
        if (SceneEngine.Working is null)
        {
            Log.Write("mobile-data dialog: no engine to show it on; taken as declined");
            closed(false);
            return;
        }
        var texts = Texts();
        var size = SceneEngine.LogicalSize;
        var root = new GameObject(ObjectName) { Rect = new RectF(0, 0, size.X, size.Y) };
        var backdrop = root.AddComponent<Picture>();
        backdrop.color = new Color(0.08f, 0.08f, 0.12f, 0.6f);
        Placement.FillWindow(root);
        var answer = root.AddComponent<DialogAnswer>();
        answer.Closed = closed;

        const float cardWidth = 460, cardHeight = 340;
        var card = new GameObject("Card", root) { Rect = new RectF((size.X - cardWidth) / 2f, (size.Y - cardHeight) / 2f, cardWidth, cardHeight) };
        var cardPicture = card.AddComponent<Picture>();
        cardPicture.color = Color.White;
        cardPicture.CornerRadius = 24f;

        AddText(card, "Title", new RectF(24, 24, cardWidth - 48, 48), texts.Title, 28f);
        var message = AddText(card, "Message", new RectF(24, 84, cardWidth - 48, 140), texts.Message, 22f);
        message.Wrap = true;
        message.Bold = false;

        var decline = AddButton(card, "Decline", new RectF(24, cardHeight - 96, 196, 72), texts.DeclineLabel, Color.FromBytes(120, 120, 128), () => answer.Answer(false));
        // The back key puts the question off, as "not now" does.
        root.AddComponent<ClosesOnBack>().closeControl = decline;
        AddButton(card, "Allow", new RectF(cardWidth - 220, cardHeight - 96, 196, 72), texts.AllowLabel, Color.FromBytes(12, 160, 220), () => answer.Answer(true));
    }

    private static Text AddText(GameObject parent, string name, RectF rect, string content, float fontSize)
    {
        var obj = new GameObject(name, parent) { Rect = rect };
        var text = obj.AddComponent<Text>();
        text.text = content;
        text.FontSize = fontSize;
        text.color = Color.FromBytes(50, 50, 50);
        return text;
    }

    private static Button AddButton(GameObject parent, string name, RectF rect, string label, Color fill, Action onTap)
    {
        var obj = new GameObject(name, parent) { Rect = rect };
        var picture = obj.AddComponent<Picture>();
        picture.color = fill;
        picture.CornerRadius = rect.Height / 2f;
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onTap);
        var text = AddText(obj, "Text", new RectF(8, 0, rect.Width - 16, rect.Height), label, 22f);
        text.color = Color.White;
        return button;
    }

    /// <summary>Delivers the answer once and takes the dialog off the screen.</summary>
    private sealed class DialogAnswer : Component
    {
        public Action<bool>? Closed;

        public void Answer(bool allowed)
        {
            if (Take() is { } closed)
            {
                gameObject.Destroy();
                closed(allowed);
            }
        }

        protected override void Destroyed() => Take()?.Invoke(false);

        private Action<bool>? Take()
        {
            var closed = Closed;
            Closed = null;
            return closed;
        }
    }
}
