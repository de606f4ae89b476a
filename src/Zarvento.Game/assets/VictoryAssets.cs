/*
 * Registers builders for the ship, the firework and two sky materials used by the victory view and
 * the board scene. Ship assembles simple meshes through Part, Firework sets up one particle burst
 * per colour, and Sky paints a texture point by point. The objects are created on VictoryLayer one
 * by one, children included, so a new child has to be given the layer as well. The numbers that
 * look random come from fixed seeds, so a sky is painted the same on each build.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>
/// The victory view's pieces: the little ship that circles the planet, the firework, and the two skies
/// of the board scene (the dark one of play and the glowing one of a won level).
/// </summary>
public static class VictoryAssets
{
    public const string RotatingShip = "LevelComplete/RotatingShip";
    public const string FireWork = "FireWork";
    public const string DefaultSky = "Sky/Default";
    public const string LevelCompleteSky = "Sky/LevelComplete";
    public const int VictoryLayer = 12;
    /// <summary>The sky's layer: the flat board's camera, looking straight down, leaves it out.</summary>
    public const int SkyLayer = 13;

    public static readonly Vector3 FireworkPlace = new(0f, 9f, 14f);
    /// <summary>
    /// The length of this array sets the number of bursts, so adding a colour adds a burst that is
    /// faster than the ones before it.
    /// </summary>
    public static readonly Color[] FireworkColours = [new(1f, 0.8f, 0.25f), new(1f, 0.35f, 0.7f), new(0.35f, 0.85f, 1f)];

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(RotatingShip, Ship);
        resources.Register(FireWork, Firework);
        resources.Register(DefaultSky, () => Sky(DefaultSky, new Color(0.02f, 0.03f, 0.08f), new Color(0.08f, 0.06f, 0.16f), 3));
        resources.Register(LevelCompleteSky, () => Sky(LevelCompleteSky, new Color(0.1f, 0.04f, 0.2f), new Color(0.05f, 0.3f, 0.4f), 5));
    }

    /// <summary>A small shuttle flying along its forward axis, a little off the planet's equator.</summary>
    private static GameObject Ship()
    {
        var ship = new GameObject(RotatingShip) { Layer = VictoryLayer };
        ship.Transform.LocalPosition = new Vector3(5.2f, 0.6f, 0f);
        ship.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        ship.AddComponent<ShipController>().speed = 40;
        // The outline is drawn along y with its nose at -0.9; the quarter turn about x carries y
        // onto z, so the nose points to -z and the tail ends at z = 0.65.
        var body = LatheMesh.Turn([new(0f, -0.9f), new(0.12f, -0.7f), new(0.22f, -0.3f), new(0.24f, 0.3f), new(0.16f, 0.6f), new(0f, 0.65f)], 18, "ShuttleBody")
            .Transformed(Matrix4x4.CreateRotationX(MathF.PI / 2f));
        Part(ship, "Body", body, new Material("ShuttleBody") { Color = new Color(0.92f, 0.9f, 0.85f), Specular = 0.7f });
        // The wing's outline uses the same lengthwise y as the body and therefore takes the same
        // turn. Its root at x = 0.2 lies at or just within the hull's surface, which leaves no
        // visible gap.
        var wing = MeshShapes.Extrude([new(0.2f, -0.2f), new(0.75f, 0.35f), new(0.75f, 0.5f), new(0.2f, 0.45f)], 0.06f, "ShuttleWing");
        // Scaling x by -1 mirrors the right wing into the left one, so a change of outline keeps
        // both alike.
        var wings = MeshShapes.Combine("ShuttleWings", wing, wing.Transformed(Matrix4x4.CreateScale(-1f, 1f, 1f)))
            .Transformed(Matrix4x4.CreateRotationX(MathF.PI / 2f));
        Part(ship, "Wings", wings, new Material("ShuttleWing") { Color = new Color(0.85f, 0.55f, 0.2f), Specular = 0.3f });
        var nozzle = Part(ship, "Engine", MeshShapes.Box(new Vector3(0.22f, 0.22f, 0.12f), "ShuttleEngine"),
            new Material("ShuttleEngine") { Color = new Color(1f, 0.6f, 0.2f), EmissionColor = new Color(1f, 0.55f, 0.15f), Lit = false });
        // Part leaves a piece at the ship's origin. The box is 0.12 deep, so from here it spans z
        // from 0.6 to 0.72 and sticks out of the tail.
        nozzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.66f);
        return ship;
    }

    private static GameObject Part(GameObject owner, string name, MeshData mesh, Material material)
    {
        var part = new GameObject(name) { Layer = VictoryLayer };
        part.Transform.SetParent(owner.Transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>Three bursts of the palette's gold, rose and sky blue from one point high over the planet.</summary>
    private static GameObject Firework()
    {
        var firework = new GameObject(FireWork) { Layer = VictoryLayer };
        firework.Transform.Position = FireworkPlace;
        for (var i = 0; i < FireworkColours.Length; i++)
        {
            var child = new GameObject("Burst" + i) { Layer = VictoryLayer };
            child.Transform.SetParent(firework.Transform, false);
            var burst = child.AddComponent<ParticleBurst>();
            burst.Count = 70;
            burst.Lifetime = 1.8f;
            // Speeds of 5, 6.5 and 8 spread the bursts into shells of different size, and the
            // seeds 11, 18 and 25 keep their patterns from matching.
            burst.Speed = 5f + 1.5f * i;
            burst.Size = 0.3f;
            burst.Gravity = 1.6f;
            burst.Drag = 1.1f;
            burst.Seed = 11 + 7 * i;
            burst.StartColor = FireworkColours[i];
            // The same colour at zero alpha, so sparks fade out without changing hue.
            burst.EndColor = FireworkColours[i].WithAlpha(0f);
        }
        return firework;
    }

    /// <summary>A deep gradient from the horizon up, sprinkled with stars, seen from inside.</summary>
    private static Material Sky(string name, Color low, Color high, int seed)
    {
        const int width = 512;
        const int height = 256;
        var image = new TextureImage(width, height, name);
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
        {
            // Runs from 1 in the first row of the texture down to 1/256 in the last.
            var share = 1f - (float)y / height;
            for (var x = 0; x < width; x++)
            {
                // A soft band of cloud winds round the sky.
                var band = 0.5f + 0.5f * MathF.Sin(x / (float)width * MathF.Tau * 2f + share * 5f);
                // A bell curve round share 0.45 with a peak of 0.6, so the colour goes at most 60%
                // of the way from low to high. At share 0.2 it has fallen to about 0.22 times
                // band. The sine in band makes two whole turns across the width, so the left and
                // right edges join without a seam.
                var glow = band * MathF.Exp(-MathF.Pow((share - 0.45f) * 4f, 2f)) * 0.6f;
                var c = new Color(low.R + (high.R - low.R) * glow, low.G + (high.G - low.G) * glow, low.B + (high.B - low.B) * glow);
                image[x, y] = Rgba.FromFloats(c.R, c.G, c.B);
            }
        }
        // The stars overwrite single pixels and so must come after the gradient. Their places and
        // brightness draw on one random sequence, and adding or reordering a draw changes the
        // whole pattern.
        for (var i = 0; i < 900; i++)
        {
            var brightness = 0.5f + 0.5f * (float)random.NextDouble();
            image[random.Next(width), random.Next(height)] = Rgba.FromFloats(brightness, brightness, brightness * 0.95f);
        }
        // Double sided because the viewer is inside the sky, and unlit so that the scene's lamps
        // do not shade it.
        return new Material(name) { Lit = false, MainTexture = image, DoubleSided = true, Color = Color.White };
    }
}
