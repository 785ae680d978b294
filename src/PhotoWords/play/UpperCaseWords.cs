using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// Upper-cased copies of the level's words for the word check, so that a frame that compares the
/// spelled word with every word allocates nothing. A copy is made again whenever its entry is
/// replaced (a solved word's marker) or the language changes, so the results are those of upper-casing
/// each word afresh.
/// </summary>
internal sealed class UpperCaseWords
{
    private string?[] _source = [];
    private string[] _upper = [];
    private int _language = int.MinValue;

    /// <summary><paramref name="words"/>[<paramref name="index"/>] in upper case as <paramref name="language"/> writes it.</summary>
    public string Get(List<string> words, int index, int language)
    {
        if (_source.Length != words.Count || language != _language)
        {
            _source = new string?[words.Count];
            _upper = new string[words.Count];
            _language = language;
        }
        string word = words[index];
        if (!ReferenceEquals(_source[index], word))
        {
            _source[index] = word;
            _upper[index] = Capitals.Upper(word, language);
        }
        return _upper[index];
    }
}
