/*
 * Holds a fixed list of star names and forms a planet's name by adding a Roman numeral to a star's
 * name.
 */
namespace Zarvento.ContentGen.Generation;

/// <summary>Names of the star systems, one per world of the three catalogs.</summary>
public static class StarNames
{
    public static readonly IReadOnlyList<string> All =
    [
        "Alnair", "Bellatrix", "Capella", "Deneb", "Elnath", "Fomalhaut", "Gienah", "Hadar", "Izar", "Jabbah", "Kochab", "Lesath",
        "Mintaka", "Nunki", "Okul", "Polaris", "Rigel", "Sadr", "Tarazed", "Unukalhai", "Vega", "Wezen", "Xamidimura", "Yed",
        "Zaniah", "Acrux", "Bunda", "Castor", "Diphda", "Enif", "Furud", "Gomeisa", "Hamal", "Imai", "Jishui", "Kraz",
    ];

    private static readonly string[] Numerals = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX"];

    /// <summary>
    /// The index counts from zero: star "Vega" with index 3 gives "Vega IV", and an index outside 0
    /// to 8 throws.
    /// </summary>
    public static string Planet(string star, int index) => $"{star} {Numerals[index]}";
}
