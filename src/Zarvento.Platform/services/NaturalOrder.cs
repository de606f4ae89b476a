/*
 * Walks two names side by side, taking a digit run from each as one number and other characters
 * one by one by UTF-16 code. The first difference decides; if there is none, the leftover length
 * and then an ordinal comparison settle the order.
 */
namespace Zarvento.Platform.Services;

/// <summary>Orders names with their digit runs compared as numbers: "planet2" before "planet10".</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        // Null sorts before every string, and two nulls are equal.
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : -1) : 1;
        }
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var startX = i;
                var startY = j;
                while (i < x.Length && char.IsAsciiDigit(x[i]))
                {
                    i++;
                }
                while (j < y.Length && char.IsAsciiDigit(y[j]))
                {
                    j++;
                }
                // Without its zeros "007" becomes "7", and "000" becomes empty, equal to "0".
                var numberX = x.AsSpan(startX, i - startX).TrimStart('0');
                var numberY = y.AsSpan(startY, j - startY).TrimStart('0');
                // Longer digit runs (without leading zeros) are larger numbers, whatever their size.
                var byValue = numberX.Length != numberY.Length
                    ? numberX.Length.CompareTo(numberY.Length)
                    : numberX.SequenceCompareTo(numberY);
                if (byValue != 0)
                {
                    return byValue;
                }
                // Equal numbers may differ in width, so i and j can drift apart from here on.
                continue;
            }
            var byChar = x[i].CompareTo(y[j]);
            if (byChar != 0)
            {
                return byChar;
            }
            i++;
            j++;
        }
        var byLength = (x.Length - i).CompareTo(y.Length - j);
        // "a07" and "a7" tie until here; the ordinal comparison puts "a07" first, so only
        // identical strings give 0.
        return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
    }
}
