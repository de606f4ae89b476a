/// <summary>The places of the planet materials that <see cref="PlanetMaterial"/> holds.</summary>
public enum PlanetMaterialTypes
{
    LAVA = 0,
    LAVE_LOCKED = 1,
    WATER = 2,
    WATER_LOCKED = 3,
}
