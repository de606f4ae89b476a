using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>The power gem of the in-level display: a cut stone that glows a little of its own.</summary>
public static class GemAssets
{
    public const string PowerGem = "Power_Gem";

    public static void Register(ResourceRegistry resources) => resources.Register(PowerGem, Gem);

    private static GameObject Gem()
    {
        var gem = new GameObject(PowerGem);
        var renderer = gem.AddComponent<MeshRenderer>();
        // Crown, girdle and pavilion turned with few sides, so the facets catch the light.
        renderer.Mesh = LatheMesh.Turn([new(0f, -0.5f), new(0.5f, 0.1f), new(0.32f, 0.3f), new(0f, 0.3f)], 8, PowerGem);
        renderer.SharedMaterial = new Material(PowerGem)
        {
            Color = new Color(0.2f, 0.75f, 0.95f),
            EmissionColor = new Color(0.05f, 0.2f, 0.3f),
            Specular = 0.8f,
        };
        gem.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        return gem;
    }
}
