/*
 * Assembles the flight scene's objects from generated meshes, materials and painted textures, and
 * registers a factory for each under its resource name. Both ships come from one builder, which
 * hangs hull, wings, engines, canopy and two engine glows on a single root object. The glows and
 * the travel flame likewise share one plume builder and one texture, painted on first use.
 * Wormhole and flag have builders of their own.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>
/// The player's ship (nose along its own −y, seen from above), its engine flame for travel, the small
/// ship of the wormhole launch, the wormhole itself and the flag planted on a planet earned with a star.
/// </summary>
public static class FlightAssets
{
    public const string PlayerShip = "Ship/PlayerShip";
    public const string TravelFlame = "Ship/TravelFlame";
    public const string SmallShip = "Ship/SmallWormholeShip";
    public const string Wormhole = "Wormhole";
    public const string Flag = "DuzadUdiva_Flag";

    public static readonly Color Hull = new(0.9f, 0.86f, 0.78f);
    public static readonly Color Wing = new(0.62f, 0.4f, 0.24f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(PlayerShip, () => Ship("PlayerShip"));
        resources.Register(SmallShip, () =>
        {
            var ship = Ship("SmallWormholeShip");
            // Scaling the root shrinks all the child parts and glows together, so the small ship
            // keeps the big one's proportions.
            ship.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.45f);
            return ship;
        });
        resources.Register(TravelFlame, () => Flame("TravelFlame", length: 1.6f, new Color(0.55f, 0.85f, 1f)));
        resources.Register(Wormhole, WormholeObject);
        resources.Register(Flag, FlagObject);
    }

    private static GameObject Ship(string name)
    {
        var ship = new GameObject(name);
        // Each pair is a radius and a position along y, running from the pointed nose at -0.78 to
        // the open tail at 0.48, turned in 20 steps.
        Part(ship, "Hull", LatheMesh.Turn(
            [new(0f, -0.78f), new(0.08f, -0.62f), new(0.16f, -0.38f), new(0.21f, -0.1f), new(0.22f, 0.15f), new(0.18f, 0.4f), new(0.14f, 0.48f)], 20, "Hull"),
            new Material("Hull") { Color = Hull, Specular = 0.6f });
        // Outline of the left wing only; its root at x -0.12 lies inside the hull, which leaves no
        // gap at the joint.
        Vector2[] wing = [new(-0.12f, -0.1f), new(-0.12f, 0.3f), new(-0.62f, 0.48f), new(-0.7f, 0.35f)];
        var left = MeshShapes.Extrude(wing, 0.05f, "Wing");
        // Scaling x by -1 mirrors the left wing into the right one, so a change to the outline
        // alters both sides alike.
        var wings = MeshShapes.Combine("Wings", left, left.Transformed(Matrix4x4.CreateScale(-1f, 1f, 1f)));
        Part(ship, "Wings", wings, new Material("Wing") { Color = Wing, Specular = 0.3f });
        var pod = LatheMesh.Turn([new(0f, 0.05f), new(0.07f, 0.12f), new(0.08f, 0.45f), new(0.06f, 0.52f)], 12, "Engine");
        Part(ship, "Engines", MeshShapes.Combine("Engines",
            pod.Transformed(Matrix4x4.CreateTranslation(-0.34f, 0f, 0f)), pod.Transformed(Matrix4x4.CreateTranslation(0.34f, 0f, 0f))),
            new Material("Engine") { Color = new Color(0.5f, 0.33f, 0.2f), Specular = 0.4f });
        var canopy = Part(ship, "Canopy", SphereMesh.Make(1f, 16, 8, "Canopy"),
            new Material("Canopy") { Color = new Color(0.35f, 0.75f, 0.95f), EmissionColor = new Color(0.05f, 0.18f, 0.25f), Specular = 1f });
        // Shifted towards -z, the side that faces the viewer, so the canopy shows above the hull
        // instead of being buried in it.
        canopy.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.14f);
        canopy.Transform.LocalScale = new Vector3(0.1f, 0.2f, 0.1f);
        // These offsets repeat the engine pods' x positions, and y 0.55 lies just behind the pods'
        // end at 0.52; move pods and glows together.
        foreach (var x in new[] { -0.34f, 0.34f })
        {
            var glow = Flame("EngineGlow", length: 0.35f, MapPaint.Amber);
            glow.Transform.SetParent(ship.Transform, false);
            glow.Transform.LocalPosition = new Vector3(x, 0.55f, 0f);
        }
        return ship;
    }

    /// <summary>
    /// Adds a mesh as a child in the ship's local space and returns it, so that a caller such as
    /// the canopy step can still move or scale it.
    /// </summary>
    private static GameObject Part(GameObject ship, string name, MeshData mesh, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(ship.Transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A soft plume that trails along +y from the object, added to what is behind it.</summary>
    private static GameObject Flame(string name, float length, Color colour)
    {
        // The outer object marks the engine's mouth, and the quad is a child shifted by half its
        // length. Callers can therefore place the flame by its mouth: a length of 1.6 puts the
        // quad's centre at y 0.8 and makes it 0.512 wide.
        var flame = new GameObject(name);
        var plume = new GameObject("Plume");
        plume.Transform.SetParent(flame.Transform, false);
        plume.Transform.LocalPosition = new Vector3(0f, length / 2f, -0.05f);
        plume.Transform.LocalScale = new Vector3(length * 0.32f, length, 1f);
        var renderer = plume.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(name);
        renderer.SharedMaterial = new Material(name)
        {
            BlendMode = BlendMode.Additive,
            Lit = false,
            Color = Color.Clear,
            EmissionColor = colour,
            MainTexture = PlumePicture.Value,
            DoubleSided = true,
        };
        return flame;
    }

    /// <summary>Bright at the top (the engine's mouth), narrowing and fading downward.</summary>
    private static readonly Lazy<TextureImage> PlumePicture = new(() => MapPaint.Paint("Plume", 32, 96, (u, v) =>
    {
        // Half-width of the plume in texture units, from 0.15 at v 0 to 0.5 at v 1, where it just
        // reaches the picture's sides.
        var width = 0.15f + 0.35f * v;
        var across = MathF.Abs(u - 0.5f) / width;
        // Brightness falls linearly from the centre line to the edge and with v along the length;
        // on the centre line at v 0.25 it is 0.125.
        var s = Math.Clamp(1f - across, 0f, 1f) * MathF.Pow(v, 1.5f);
        return new Color(s, s, s, s);
    }));

    /// <summary>A spiral of violet and cyan light round a white eye; it turns slowly.</summary>
    private static GameObject WormholeObject()
    {
        var hole = new GameObject(Wormhole);
        // The picture sits on a child so that the spin is applied to it and not to the root, whose
        // own rotation stays free for whoever places the wormhole.
        var swirl = new GameObject("Swirl");
        swirl.Transform.SetParent(hole.Transform, false);
        swirl.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        var renderer = swirl.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(Wormhole);
        renderer.SharedMaterial = new Material(Wormhole)
        {
            BlendMode = BlendMode.Additive,
            Lit = false,
            Color = Color.White,
            MainTexture = MapPaint.Paint(Wormhole, 256, 256, (u, v) =>
            {
                // Recentres the texture coordinates to -1 to 1, so r is 0 at the middle, 1 at the
                // sides and about 1.41 in the corners.
                var x = (u - 0.5f) * 2f;
                var y = (v - 0.5f) * 2f;
                var r = MathF.Sqrt(x * x + y * y);
                var angle = MathF.Atan2(y, x);
                // The factor 3 gives three arms and must stay a whole number, or a seam appears
                // where the angle jumps from pi to -pi. The logarithm winds them into a spiral,
                // and the added 0.02 keeps it finite at the centre. Squaring narrows the arms: 0.5
                // becomes 0.25.
                var arms = MathF.Pow(0.5f + 0.5f * MathF.Cos(3f * (angle + 4f * MathF.Log(r + 0.02f))), 2f);
                // Full strength up to r 0.6, then down to nothing at r 1, which keeps the quad's
                // square corners from showing.
                var fade = Math.Clamp((1f - r) * 2.5f, 0f, 1f);
                var eye = MathF.Exp(-r * r * 60f);
                // Cyan within about r 0.19, blending to pure violet from about r 0.81.
                var colour = Color.Lerp(new Color(0.55f, 0.3f, 1f), MapPaint.Cyan, Math.Clamp(1.3f - r * 1.6f, 0f, 1f));
                colour = Color.Lerp(colour, Color.White, eye);
                var s = Math.Clamp(arms * fade * 0.9f + eye, 0f, 1f);
                // Colour is multiplied by the strength because additive blending adds it to the
                // background, where black leaves no trace.
                return new Color(colour.R * s, colour.G * s, colour.B * s, s);
            }),
            DoubleSided = true,
        };
        hole.AddComponent<RotateGem>().gemObject = swirl;
        return hole;
    }

    /// <summary>A wooden pole with a gold pennant, planted on the planet's upper right.</summary>
    private static GameObject FlagObject()
    {
        var flag = new GameObject(Flag);
        flag.Transform.LocalPosition = new Vector3(0.78f, 0.5f, -0.55f);
        flag.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        // Raising the box by half its height puts the pole's foot at the flag's origin, so the
        // tilt above pivots on the point where it is planted.
        Part(flag, "Pole", MeshShapes.Box(new Vector3(0.05f, 0.8f, 0.05f)).Transformed(Matrix4x4.CreateTranslation(0f, 0.4f, 0f)),
            new Material("Pole") { Color = new Color(0.45f, 0.28f, 0.16f) });
        // The triangle starts at x 0.03, just clear of the pole's side at 0.025, and its top at
        // 0.78 stays below the pole's tip at 0.8.
        Part(flag, "Pennant", MeshShapes.Extrude([new(0.03f, 0.78f), new(0.03f, 0.48f), new(0.42f, 0.63f)], 0.02f, "Pennant"),
            new Material("Pennant") { Color = MapPaint.Gold, EmissionColor = new Color(0.18f, 0.12f, 0.02f), Specular = 0.5f });
        return flag;
    }
}
