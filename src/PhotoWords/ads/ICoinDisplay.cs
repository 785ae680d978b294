using PhotoWords.Engine.UI;

namespace PhotoWords.Ads;

/// <summary>
/// Where the coins a watched video pays show: the game controller's coin balance. The ad flow owns
/// the payment and the controller owns the display; they meet here, so neither names the other.
/// </summary>
public interface ICoinDisplay
{
    /// <summary>The text widget of the coin balance, or null while the scene has none.</summary>
    Text? CoinBalance { get; }
}
