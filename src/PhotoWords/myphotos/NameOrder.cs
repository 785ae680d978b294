namespace PhotoWords.MyPhotos;

/// <summary>
/// File names in the order a person reads them: case aside, and runs of digits by their number,
/// so "cat 2.jpg" comes before "cat 10.jpg". Names equal that way keep an order by their code points.
/// </summary>
public sealed class NameOrder : IComparer<string>
{
    public static readonly NameOrder Instance = new();

    public int Compare(string? a, string? b)
    {
        if (a is null || b is null)
        {
            return a is null ? (b is null ? 0 : -1) : 1;
        }
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int byNumber = CompareNumbers(a, ref i, b, ref j);
                if (byNumber != 0)
                {
                    return byNumber;
                }
                continue;
            }
            int byLetter = char.ToUpperInvariant(a[i]).CompareTo(char.ToUpperInvariant(b[j]));
            if (byLetter != 0)
            {
                return byLetter;
            }
            i++;
            j++;
        }
        int byLength = (a.Length - i).CompareTo(b.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }

    // Digit runs of any length, compared without parsing: leading zeros aside, the longer run is the larger number.
    private static int CompareNumbers(string a, ref int i, string b, ref int j)
    {
        int startA = i, startB = j;
        while (i < a.Length && char.IsAsciiDigit(a[i]))
        {
            i++;
        }
        while (j < b.Length && char.IsAsciiDigit(b[j]))
        {
            j++;
        }
        var digitsA = a.AsSpan(startA, i - startA).TrimStart('0');
        var digitsB = b.AsSpan(startB, j - startB).TrimStart('0');
        if (digitsA.Length != digitsB.Length)
        {
            return digitsA.Length.CompareTo(digitsB.Length);
        }
        return digitsA.SequenceCompareTo(digitsB);
    }
}
