using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

/// <summary>Planet materials set in the scene, looked up by their type.</summary>
public sealed class PlanetMaterial : Behaviour
{
    public Material[] materials = [];

    public Material getMaterial(PlanetMaterialTypes type) => materials[(int)type];
}
