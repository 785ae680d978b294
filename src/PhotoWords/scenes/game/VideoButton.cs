using System.Numerics;
using PhotoWords.Ads;
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The game scene's rewarded-video button: a green pill with a play triangle and "+25", hidden until
/// <see cref="AdsManager"/> brings it in with "ADSButton_start"; "ADSButton_hide" drops it off the
/// bottom of the screen, where it stays active but out of reach; "Refused" shakes it when a tap finds no
/// video ready yet. The clips carry the manager's names, as it is the manager that plays them.
/// </summary>
public static class VideoButton
{
    public const string Name = "ADSButton";

    /// <summary>
    /// Makes the button under <paramref name="parent"/> at <paramref name="rect"/>. With
    /// <paramref name="adsManager"/> it is also wired: it becomes the manager's <c>adsButton</c> and its
    /// tap calls <see cref="AdsManager.ShowRewardAd"/>.
    /// </summary>
    public static GameObject Build(GameObject parent, RectF rect, AdsManager? adsManager = null)
    {
        var pill = Ui.Box(parent, Name, rect, Theme.Video, rect.Height / 2f);
        pill.Shadow = SoftShadow.Resting;
        var obj = pill.gameObject;
        var button = obj.AddComponent<Button>();

        float iconSize = rect.Height * 0.5f;
        float labelWidth = rect.Width * 0.4f;
        float groupWidth = iconSize + 12f + labelWidth;
        float left = (rect.Width - groupWidth) / 2f;
        var icon = Ui.Node("Icon", obj, new RectF(left, (rect.Height - iconSize) / 2f, iconSize, iconSize)).AddComponent<Picture>();
        icon.sprite = AdIcons.Play;
        icon.BlocksTaps = false;
        var label = Ui.Label(obj, "Text", new RectF(left + iconSize + 12f, 0, labelWidth, rect.Height), 30f, Color.White, TextAlign.Left);
        label.text = "+" + AdsManager.RewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var animation = obj.AddComponent<AnimationPlayer>();
        animation.AddClip(new Clip(AdsManager.VideoButtonStartClip, Theme.ClipSeconds) { Ease = Ease.OutBack }
            .Move(new Vector2(0, 40), Vector2.Zero)
            .Alpha(0f, 1f)
            .Scale(0.8f, 1f));
        // A whole screen height down is below the bottom edge wherever the button sits.
        animation.AddClip(new Clip(AdsManager.VideoButtonHideClip, Theme.ClipSeconds) { Ease = Ease.InCubic }
            .Move(Vector2.Zero, new Vector2(0, SceneEngine.LogicalSize.Y))
            .Alpha(1f, 0f));
        animation.AddClip(Ui.Shake(AdsManager.VideoButtonRefusedClip));

        obj.SetActive(false);
        if (adsManager is not null)
        {
            adsManager.adsButton = obj;
            button.onClick.AddListener(adsManager.ShowRewardAd);
        }
        return obj;
    }
}
