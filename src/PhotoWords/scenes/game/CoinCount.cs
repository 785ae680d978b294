using System.Globalization;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Lets the coin balance count up or down to a new value instead of jumping. The balance text
/// itself changes at once, as the game writes it; only what is drawn runs through the numbers.
/// </summary>
public sealed class CoinCount : Component
{
    public const float CountSeconds = 0.5f;

    private Text? _coins;
    private int? _target;
    private int _from;
    private int _shown;
    private float _elapsed;

    public static CoinCount Wire(Text coins)
    {
        var count = coins.gameObject.AddComponent<CoinCount>();
        count._coins = coins;
        // Until this counter's next update the old balance stays drawn, so no frame shows the jump.
        coins.Changed = before =>
        {
            if (count._target is not null && int.TryParse(before, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                coins.StandIn = before;
            }
        };
        return count;
    }

    protected override void Update()
    {
        if (_coins is null)
        {
            return;
        }
        if (!int.TryParse(_coins.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int balance))
        {
            _target = null;
            _coins.StandIn = null;
            return;
        }
        if (_target is null)
        {
            // The first balance of the scene is shown as it is.
            _target = _shown = balance;
            return;
        }
        if (balance != _target)
        {
            _from = _shown;
            _target = balance;
            _elapsed = 0f;
        }
        if (_shown == balance)
        {
            _coins.StandIn = null;
            return;
        }
        // Every frame of the count is a frame to draw, even one whose rounded number stays the same:
        // a loop that sleeps through unchanged frames must not stall the count in its slow tail.
        gameObject.Engine.MarkVisualChange();
        _elapsed = MathF.Min(_elapsed + gameObject.Engine.DeltaTime, CountSeconds);
        float t = Clip.Shape(Ease.OutCubic, _elapsed / CountSeconds);
        int value = _elapsed >= CountSeconds ? balance : (int)MathF.Round(_from + (balance - _from) * t);
        if (value != _shown || _coins.StandIn is null)
        {
            _shown = value;
            _coins.StandIn = value == balance ? null : value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
