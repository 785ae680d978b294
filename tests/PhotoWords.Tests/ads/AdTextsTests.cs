/*
 * Drives the house ads through AdsSceneRig and compares the words on screen with the AdTexts entry
 * at the run's language index. AssertShows looks a label up under HouseAds, compares its text and
 * checks that it fits its box. One test walks through banner, interstitial and rewarded video for
 * a given language; the other changes the language between two interstitials of the same running
 * scene.
 */
using PhotoWords.Ads;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Ads;

public sealed class AdTextsTests
{
    private static Text TextAt(AdsSceneRig rig, string path) => rig.Host.Find("HouseAds/" + path).GetComponent<Text>()!;

    private static void AssertShows(AdsSceneRig rig, string path, string expected)
    {
        var text = TextAt(rig, path);
        Assert.Equal(expected, text.text);
        Assert.True(TextFit.Fits(text), $"{path}: \"{text.text}\" does not fit");
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_house_ad_speaks_the_players_language_and_its_texts_fit(int language)
    {
        using var rig = new AdsSceneRig();
        RunState.Of(rig.Host.Engine).languageindex = language;
        var texts = AdTexts.m_adTexts[language];
        // The video is the slowest to load, at 5 s, so from here each Show call finds its ad
        // ready.
        rig.RunUntil(5);

        rig.Manager.ShowBannerAd();
        Assert.True(rig.Shown("Banner"));
        AssertShows(rig, "Banner/Text", texts.BannerMark);

        rig.Manager.ShowInterstialAd();
        Assert.True(rig.Shown("Interstitial"));
        AssertShows(rig, "Interstitial/AdLabel", texts.InterstitialMark);
        AssertShows(rig, "Interstitial/Card/Line", texts.Promotion);
        // Closed, with a frame to handle the tap, so that no full-window ad is up when the video
        // is asked for.
        rig.Host.Tap("HouseAds/Interstitial/Close");
        rig.Step();

        rig.Manager.ShowRewardAd();
        Assert.True(rig.Shown("RewardedVideo"));
        AssertShows(rig, "RewardedVideo/AdLabel", texts.VideoMark);
        // The video lasts 15 s; the extra frame lets its end reach the countdown label.
        rig.RunFor(15);
        rig.Step();
        AssertShows(rig, "RewardedVideo/Countdown", "+25 " + texts.RewardWord);
        // Index 0 is English itself; any other index with the English promotion line has been left
        // untranslated.
        Assert.True(language == 0 || texts.Promotion != EnglishTexts.Texts.m_adTexts.Promotion, $"language {language} advertises in English");
    }

    [Fact]
    public void An_ad_shown_after_the_language_changed_speaks_the_new_language()
    {
        using var rig = new AdsSceneRig();
        rig.RunUntil(3);
        rig.Manager.ShowInterstialAd();
        Assert.Equal(EnglishTexts.Texts.m_adTexts.Promotion, TextAt(rig, "Interstitial/Card/Line").text);
        rig.Host.Tap("HouseAds/Interstitial/Close");
        rig.Step();

        RunState.Of(rig.Host.Engine).languageindex = 6;
        // Three seconds is the interstitial's load time, so a second one is ready to show.
        rig.RunFor(3);
        rig.Manager.ShowInterstialAd();

        Assert.True(rig.Shown("Interstitial"));
        Assert.Equal(AdTexts.m_adTexts[6].Promotion, TextAt(rig, "Interstitial/Card/Line").text);
        Assert.Equal(AdTexts.m_adTexts[6].InterstitialMark, TextAt(rig, "Interstitial/AdLabel").text);
    }
}
