using System.Numerics;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>
/// The chess set: twelve turned wooden pieces under "WoodChess/" and twelve flat pieces under
/// "2dChess/", each named by its type in lower case and its colour in upper case (knightBLACK).
/// Every piece carries a collider for picking, a trigger volume that the squares under a dragged piece
/// report, and a halo light that stays dark until a highlight gives it colour.
/// </summary>
public static class ChessSetAssets
{
    public const string ModelFolder = "WoodChess/";
    public const string SpriteFolder = "2dChess/";
    public static readonly string[] Colours = ["WHITE", "BLACK"];

    public static IEnumerable<string> PieceNames() =>
        from word in PieceShapes.Words from colour in Colours select word + colour;

    public static void Register(ResourceRegistry resources)
    {
        var lightWood = new Lazy<Material>(() => WoodMaterial("WoodLight", (0.93f, 0.80f, 0.60f), (0.78f, 0.60f, 0.40f), 11));
        var darkWood = new Lazy<Material>(() => WoodMaterial("WoodDark", (0.24f, 0.14f, 0.08f), (0.12f, 0.07f, 0.04f), 12));
        foreach (var word in PieceShapes.Words)
        {
            // Both colours turn the same shape; the card holds it once.
            var mesh = new Lazy<MeshData>(() => PieceShapes.Model(word));
            foreach (var colour in Colours)
            {
                var name = word + colour;
                var white = colour == "WHITE";
                resources.Register(ModelFolder + name, () => Model(name, mesh.Value, white ? lightWood.Value : darkWood.Value));
                resources.Register(SpriteFolder + name, () => FlatPiece(name, PieceSprites.Paint(word, white).ToSprite(PieceSprites.Size)));
            }
        }
    }

    private static GameObject Model(string name, MeshData mesh, Material wood)
    {
        var piece = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = wood;
        // Standing along local z from the foot half a square below the origin; the tallest piece is about 1.35 high.
        var collider = piece.AddComponent<CapsuleCollider>();
        collider.Direction = 2;
        collider.Radius = 0.32f;
        collider.Height = 1.2f;
        collider.Center = new Vector3(0, 0, 0.1f);
        AddDragTrigger(piece);
        AddHalo(piece);
        return piece;
    }

    private static GameObject FlatPiece(string name, Zarvento.Platform.UI.Sprite sprite)
    {
        var piece = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 10;
        var collider = piece.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f, 0.9f, 0.1f);
        AddDragTrigger(piece);
        AddHalo(piece);
        return piece;
    }

    /// <summary>
    /// A thin upright volume through the piece (along its local z) that reaches the board under it, raised
    /// or not, so the squares it passes over while dragged report it.
    /// </summary>
    private static void AddDragTrigger(GameObject piece)
    {
        var trigger = piece.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.4f, 0.4f, 3f);
        trigger.Center = new Vector3(0f, 0f, -0.5f);
    }

    private static void AddHalo(GameObject piece)
    {
        var halo = piece.AddComponent<Light>();
        halo.Type = LightType.Point;
        halo.Range = 1.2f;
        halo.Intensity = 0f;
    }

    private static Material WoodMaterial(string name, (float, float, float) light, (float, float, float) dark, int seed) => new(name)
    {
        MainTexture = WoodGrain.Make(name, light, dark, seed),
        Specular = 0.35f,
    };
}
