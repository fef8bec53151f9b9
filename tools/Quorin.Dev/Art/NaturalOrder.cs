/*
 * Walks two names side by side, comparing runs of ASCII digits by value and other characters by
 * their code.
 */
namespace Quorin.Dev.Art;

/// <summary>Orders names with numbers in them as people count: tanker_2 before tanker_10.</summary>
sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
            return string.CompareOrdinal(x, y);
        int i = 0,
            j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var si = i;
                var sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i]))
                    i++;
                while (j < y.Length && char.IsAsciiDigit(y[j]))
                    j++;
                // Without leading zeros the longer run is the larger number, so no parsing is
                // needed and long runs cannot overflow. "007" and "7" both become "7" and count as
                // equal.
                var a = x[si..i].TrimStart('0');
                var b = y[sj..j].TrimStart('0');
                var byNumber = a.Length != b.Length ? a.Length.CompareTo(b.Length) : string.CompareOrdinal(a, b);
                if (byNumber != 0)
                    return byNumber;
                continue;
            }
            if (x[i] != y[j])
                return x[i].CompareTo(y[j]);
            i++;
            j++;
        }
        // One name has run out; the one with nothing left sorts first.
        return (x.Length - i).CompareTo(y.Length - j);
    }
}
