/*
 * Builds the interstitial's objects once and leaves them hidden; HouseAdOverlay activates them for
 * each showing, and taps and closing go back to the service.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Ads;

/// <summary>The interstitial: a full-window card for the house's own game, with a close control.</summary>
internal static class InterstitialCard
{
    public const string Name = "Interstitial";

    public static GameObject Build(GameObject overlay, HouseAdService service)
    {
        var texts = service.Texts();
        var ground = AdLook.FullWindow(overlay, Name, texts.InterstitialMark);
        var card = AdLook.Box(ground, "Card", new RectF(50, 230, 440, 500), AdLook.Card, AdLook.CardRadius, blocksTaps: true).gameObject;
        card.AddComponent<Button>().onClick.AddListener(() => service.AdTapped(AdType.Interstitial));
        AdLook.Label(card, "Title", new RectF(30, 70, 380, 70), "PhotoWords", 48f, AdLook.Ink);
        // OpenInterstitial finds this label by the path "Card/Line" to refresh its text, so
        // renaming either node would silently leave old wording.
        var line = AdLook.Label(card, "Line", new RectF(30, 160, 380, 110), texts.Promotion, 26f, AdLook.Ink);
        line.Wrap = true;
        line.Bold = false;
        // Takes no taps itself, leaving them to the card's button.
        var play = AdLook.Box(card, "Play", new RectF(110, 340, 220, 80), AdLook.Accent, 40f, blocksTaps: false).gameObject;
        // Centred: (220 - 44) / 2 = 88, (80 - 44) / 2 = 18.
        var icon = AdLook.Node("Icon", play, new RectF(88, 18, 44, 44)).AddComponent<Picture>();
        icon.sprite = AdIcons.Play;
        icon.BlocksTaps = false;
        // Going through the service also clears the showing state and starts the next load.
        AdLook.CloseControl(ground, () => service.CloseFullWindow(AdType.Interstitial));
        return ground;
    }
}
