/*
 * Keeps an ordered list of levels behind the collection interface, next to settable flags and
 * labels for the world as a whole. Levels come in through Add, which numbers them, and go out by
 * index or enumeration, which is how the history replay walks them.
 */
using System.Collections;

namespace ZarventoClient.Model;

/// <summary>A star system: its levels in order, its play mode, quadrant and theme.</summary>
public class World : ICollection<InvLevel>
{
    private readonly List<InvLevel> levels = new List<InvLevel>();
    private readonly string? probType;
    private int nextLevelID = 1;

    public bool onWorldList;
    public bool hasTutorial;
    public bool shouldLight;
    public bool isWorldCompleted;

    public World(int ID, string? playMode, bool shouldHL, bool tempOnWorldList, bool hasTut, int quadrant, string? theme)
    {
        this.ID = ID;
        probType = playMode;
        shouldLight = shouldHL;
        onWorldList = tempOnWorldList;
        hasTutorial = hasTut;
        Quadrant = quadrant;
        Theme = theme;
    }

    public string? name { get; set; }

    public int ID { get; set; }

    public int tempID { get; set; }

    public int Quadrant { get; set; }

    public string? Theme { get; set; }

    public string? problemType => probType;

    public int LevelCount => levels.Count;

    public int Count => levels.Count;

    public bool IsReadOnly => false;

    public InvLevel this[int index] => levels[index];

    public void Add(InvLevel item)
    {
        // The first level added gets 1, the second 2. Neither Remove nor Clear turns the counter
        // back, so after a removal tempID no longer equals index + 1.
        item.tempID = nextLevelID++;
        levels.Add(item);
    }

    public void Clear() => levels.Clear();

    public bool Contains(InvLevel item) => levels.Contains(item);

    public void CopyTo(InvLevel[] array, int arrayIndex) => levels.CopyTo(array, arrayIndex);

    public bool Remove(InvLevel item) => levels.Remove(item);

    public IEnumerator<InvLevel> GetEnumerator() => levels.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Equality rests on ID alone, and ID is settable: changing it while the world is a dictionary
    /// key makes the entry unfindable.
    /// </summary>
    public override bool Equals(object? obj) => obj is World other && other.ID == ID;

    public override int GetHashCode() => ID;
}
