namespace ZarventoClient;

/// <summary>The look of a planet.</summary>
public enum PlanetType
{
    LAVA = 0,
    WATER = 1,
    DESERT = 2,
    ICE = 3,
    TROPICAL = 4,
    CANDY = 5,
}
