using PhotoWords.MyPhotos;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// What leaving the maker would lose, taken when it opens and compared when the player leaves: the
/// title, the words' language, and each photo in order with its word and its square if moved. A
/// photo still being read counts as one laid out untouched, so photos handed over at the start are
/// no change, however long they take to read.
/// </summary>
public sealed record MakerSnapshot(string Title, int Language, IReadOnlyList<MakerSnapshot.Tile> Tiles)
{
    /// <summary>One photo (or refused file): where it came from, its word, and its square when it was moved from the first one.</summary>
    public readonly record struct Tile(string Source, string Word, SquareCrop? MovedSquare);

    public static Tile Untouched(string source) => new(source, "", null);

    public static Tile Of(MakerCell cell) =>
        new(cell.Source, cell.Word.Value, cell.Crop.Crop == cell.Crop.First ? null : cell.Crop.Crop);

    public bool Matches(MakerSnapshot other) =>
        string.Equals(Title, other.Title, StringComparison.Ordinal) && Language == other.Language && Tiles.SequenceEqual(other.Tiles);
}
