using System.Globalization;

namespace PhotoWords.Play;

/// <summary>
/// Upper-cased copies of the level's words for the word check, so that a frame that compares the
/// spelled word with every word allocates nothing. A copy is made again whenever its entry is
/// replaced (a solved word's marker) or the culture changes, so the results are those of upper-casing
/// each word afresh.
/// </summary>
internal sealed class UpperCaseWords
{
    private string?[] _source = [];
    private string[] _upper = [];
    private CultureInfo? _culture;

    /// <summary><paramref name="words"/>[<paramref name="index"/>] in upper case by the current culture's rules.</summary>
    public string Get(List<string> words, int index)
    {
        var culture = CultureInfo.CurrentCulture;
        if (_source.Length != words.Count || !ReferenceEquals(culture, _culture))
        {
            _source = new string?[words.Count];
            _upper = new string[words.Count];
            _culture = culture;
        }
        string word = words[index];
        if (!ReferenceEquals(_source[index], word))
        {
            _source[index] = word;
            _upper[index] = word.ToUpper(culture);
        }
        return _upper[index];
    }
}
