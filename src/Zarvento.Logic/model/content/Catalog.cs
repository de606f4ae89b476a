/*
 * Keeps worlds in a list for order and position, and in a dictionary for lookup by ID. Adding a
 * world checks the dictionary first, then numbers the world and enters it in both. Finding a
 * position from an ID goes through the dictionary to the object, then searches the list for that
 * object.
 */
using System.Collections;

namespace ZarventoClient.Model;

/// <summary>The worlds of one difficulty, in catalog order and by server id.</summary>
public class Catalog : ICollection<World>
{
    private readonly List<World> worlds = new List<World>();
    private readonly Dictionary<int, World> worldLookup = new Dictionary<int, World>();
    /// <summary>
    /// The next tempID to hand out; neither Remove nor Clear winds it back, so numbering goes on
    /// from there.
    /// </summary>
    private int nextWorldID = 1;

    public int Count => worlds.Count;

    public bool IsReadOnly => false;

    public World this[int index]
    {
        get => worlds[index];
        set
        {
            worlds[index] = value;
            worldLookup[value.ID] = value;
        }
    }

    /// <summary>Numbers and registers a world; a world whose id is already registered is refused and nothing changes.</summary>
    public void Add(World item)
    {
        // Checked before the counter moves, so a refused world uses up no number.
        if (worldLookup.ContainsKey(item.ID))
        {
            throw new ArgumentException("A world with id " + item.ID + " is already in the catalog");
        }
        item.tempID = nextWorldID++;
        worlds.Add(item);
        worldLookup.Add(item.ID, item);
    }

    /// <summary>
    /// Compares by reference, and gives -1 when this very object is not in the list.
    /// </summary>
    public int IndexOf(World world)
    {
        for (var i = 0; i < worlds.Count; i++)
        {
            if (ReferenceEquals(worlds[i], world))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// An id that is not registered throws KeyNotFoundException rather than giving -1.
    /// </summary>
    public int getIndexFromID(int id) => IndexOf(worldLookup[id]);

    /// <summary>The ids of the worlds not downloaded yet (no level), in catalog order.</summary>
    public List<int> PendingWorldIdList
    {
        // Built anew on each read, so a list already handed out does not shrink as worlds receive
        // levels.
        get
        {
            var pending = new List<int>();
            foreach (var world in worlds)
            {
                if (world.LevelCount == 0)
                {
                    pending.Add(world.ID);
                }
            }
            return pending;
        }
    }

    public void Clear()
    {
        worlds.Clear();
        worldLookup.Clear();
    }

    public bool Contains(World item) => worlds.Contains(item);

    public void CopyTo(World[] array, int arrayIndex) => worlds.CopyTo(array, arrayIndex);

    public bool Remove(World item)
    {
        worldLookup.Remove(item.ID);
        return worlds.Remove(item);
    }

    public IEnumerator<World> GetEnumerator() => worlds.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
