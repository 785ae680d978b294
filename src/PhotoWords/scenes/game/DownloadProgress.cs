using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.UI;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The please-wait card's download bar and size ("1.2 / 3.4 MB"), shown once the level's pack has been
/// downloading for more than a moment, so a quick download or a shipped pack never flashes a bar.
/// </summary>
public sealed class DownloadProgress : Component
{
    /// <summary>How long a download runs before its bar shows, in seconds of game time.</summary>
    public const double ShowAfterSeconds = 0.4;

    public Slider? bar;
    public Text? size;

    private PackRequest? _request;
    private double _since;
    private (long Received, long Total) _sizeShownFor = (-1, -1);

    protected override void Update()
    {
        var request = LevelPackTask.Current;
        bool downloading = request is { IsDone: false, TotalBytes: > 0 };
        if (request != _request || !downloading)
        {
            _request = request;
            _since = gameObject.Engine.Now;
        }
        bool show = downloading && gameObject.Engine.Now - _since >= ShowAfterSeconds;
        if (bar is not null)
        {
            bar.gameObject.SetActive(show);
        }
        if (size is not null)
        {
            size.gameObject.SetActive(show);
        }
        if (show && request is not null && bar is not null && size is not null)
        {
            bar.maxValue = request.TotalBytes;
            bar.value = request.BytesReceived;
            // Formatted only when the numbers move, not on every frame the bar is up.
            (long Received, long Total) bytes = (request.BytesReceived, request.TotalBytes);
            if (bytes != _sizeShownFor)
            {
                _sizeShownFor = bytes;
                size.text = SizeText(RunState.Of(this).languageindex, bytes.Received, bytes.Total);
            }
        }
    }

    /// <summary>"1.2 / 3.4 MB" in the player's language: its decimal mark and its abbreviation of megabytes.</summary>
    public static string SizeText(int lang, long received, long total)
    {
        var language = Languages.All[lang];
        var culture = CultureInfo.GetCultureInfo(language.Culture);
        return string.Format(culture, "{0:0.0} / {1:0.0} {2}", received / 1e6, total / 1e6, language.Texts.m_megabytes);
    }
}
