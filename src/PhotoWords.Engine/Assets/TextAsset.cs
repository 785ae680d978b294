using System.Text;

namespace PhotoWords.Engine.Assets;

/// <summary>A text file of a pack: its name and its contents as UTF-8 text.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;

    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string text => _text ??= new UTF8Encoding(false, false).GetString(Bytes);
}
