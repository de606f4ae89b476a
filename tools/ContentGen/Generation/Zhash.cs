using System.Globalization;

namespace Zarvento.ContentGen.Generation;

/// <summary>The position hash the content carries: FNV-1a over board and side to move, kept below 2^63.</summary>
public static class Zhash
{
    public static string Of(string fen)
    {
        var fields = fen.Split(' ');
        var key = fields[0] + " " + fields[1];
        var hash = 14695981039346656037UL;
        foreach (var c in key)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }

        return (hash & long.MaxValue).ToString(CultureInfo.InvariantCulture);
    }
}
