namespace ZarventoClient.Model;

/// <summary>A numbered, named group of worlds for the map screens.</summary>
public class Quadrant
{
    public Quadrant(int number, string? name, List<World> worlds)
    {
        Number = number;
        Name = name;
        Worlds = worlds;
    }

    public int Number { get; }

    public string? Name { get; }

    public List<World> Worlds { get; }
}
