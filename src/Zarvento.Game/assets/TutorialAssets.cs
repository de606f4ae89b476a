/*
 * Registers builders for the tutorial's hands, spotlight, ghost woods and lesson panels, and
 * paints the hand pictures from distance formulas instead of image files. Register ties each path
 * to its builder; the panels load their gesture pictures through the same registry when they are
 * built. The painting is layered: Capsule and Box give signed distances, GloveDistance joins them
 * into a hand, GloveAt turns that into colour, and the picture methods add ripples, arrows or tap
 * rings. Picture coordinates run from 0 to 1 with v upwards, so lengths in the formulas are shares
 * of the picture.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Assets;

/// <summary>
/// The tutorial's and the board lessons' assets: the pointing hand and the hand that rides a ghost
/// piece (flat for the 2D board, facing the camera over a 3D piece), the spotlight that falls on a
/// piece, the two translucent woods of the ghost pieces, and the lesson panels for turning and
/// resetting the board with their pictures.
/// </summary>
public static class TutorialAssets
{
    public const string Hand = "hand";
    public const string HandIdle = "handidle";
    public const string Hand2D = "hand2D";
    public const string HandIdle2D = "handidle2D";
    public const string Spotlight = "Spotlight";
    public const string GhostLightWood = "TestChess/Materials/WoodLightPieceTransparent";
    public const string GhostDarkWood = "TestChess/Materials/WoodDarkPieceTransparent";
    public const string TwoFingerHand = "TwoFingerHand";
    public const string OneFingerHand = "Lessons/OneFingerHand";
    public const string DoubleTapHand = "Lessons/DoubleTapHand";
    public const string RotatePanel = "RotateInstructionPanel";
    public const string ResetPanel = "ResetInstructionPanel";
    public const string RotateText = "Swipe across the wooden frame of the board to rotate it";
    public const string ResetText = "Double tap anywhere off the board to turn it back";
    /// <summary>
    /// Also sets how fine the edges can be: one pixel is 1/128, about 0.0078, close to the soft
    /// edge of 0.008 used in GloveAt.
    /// </summary>
    public const int HandPixels = 128;
    public const float GhostAlpha = 0.6f;

    public static readonly Color Glove = new(1f, 0.97f, 0.9f);
    public static readonly Color Ink = new(0.14f, 0.1f, 0.2f);
    public static readonly Color Cuff = new(0.16f, 0.42f, 0.78f);
    public static readonly Color SpotColour = new(1f, 0.93f, 0.7f);
    /// <summary>
    /// LessonPanel's offsets are worked out for this size: the picture fills x from 16 to 136 and
    /// the text x from 146 to 586, so a narrower panel needs a new layout.
    /// </summary>
    public static readonly Vector2 PanelSize = new(600f, 150f);
    public static readonly Vector2 PanelPlace = new(400f, 22f);

    public static void Register(ResourceRegistry resources)
    {
        // Each picture is painted on first use and then shared by the 3D and the flat hand, so the
        // flat hand's sprite carries the name of the 3D one.
        var pointing = new Lazy<Sprite>(() => MapPaint.Sprite(Hand, HandPixels, HandPixels, HandPixels, (u, v) => HandPicture(u, v, ripple: false)));
        var riding = new Lazy<Sprite>(() => MapPaint.Sprite(HandIdle, HandPixels, HandPixels, HandPixels, (u, v) => HandPicture(u, v, ripple: true)));
        resources.Register(Hand, () => TurnedHand(Hand, pointing.Value));
        resources.Register(HandIdle, () => TurnedHand(HandIdle, riding.Value));
        resources.Register(Hand2D, () => FlatHand(Hand2D, pointing.Value, active: true));
        // The riding hand shows once its ghost starts to slide.
        resources.Register(HandIdle2D, () => FlatHand(HandIdle2D, riding.Value, active: false));
        resources.Register(Spotlight, SpotlightObject);
        resources.Register(GhostLightWood, () => Ghost(GhostLightWood, new Color(0.93f, 0.8f, 0.6f, GhostAlpha)));
        resources.Register(GhostDarkWood, () => Ghost(GhostDarkWood, new Color(0.3f, 0.18f, 0.1f, GhostAlpha)));
        resources.Register(TwoFingerHand, () => MapPaint.Sprite(TwoFingerHand, HandPixels, HandPixels, HandPixels, TwoFingerPicture));
        resources.Register(OneFingerHand, () => MapPaint.Sprite(OneFingerHand, HandPixels, HandPixels, HandPixels, OneFingerPicture));
        resources.Register(DoubleTapHand, () => MapPaint.Sprite(DoubleTapHand, HandPixels, HandPixels, HandPixels, DoubleTapPicture));
        // The gesture picture is loaded when the panel is built, not here, so the order of these
        // registrations does not matter.
        resources.Register(RotatePanel, () => LessonPanel(RotatePanel, RotateText, resources.Load<Sprite>(OneFingerHand)));
        resources.Register(ResetPanel, () => LessonPanel(ResetPanel, ResetText, resources.Load<Sprite>(DoubleTapHand)));
    }

    /// <summary>Over a 3D piece, whose model stands along its own z and keeps facing the camera: the hand floats above the piece's head.</summary>
    private static GameObject TurnedHand(string name, Sprite picture)
    {
        var hand = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1.6f);
        // The quarter turn about x brings the sprite's upward direction onto the piece's z, the
        // axis along which the model stands.
        hand.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        hand.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1.25f);
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        // Both kinds of hand use the same order, so they keep one rank among sorted sprites
        // whether the board is flat or 3D.
        renderer.SortingOrder = 30;
        return hand;
    }

    /// <summary>On a flat piece, which lies in its own xy plane: the fingertip rests on the piece from above it on screen.</summary>
    private static GameObject FlatHand(string name, Sprite picture, bool active)
    {
        var hand = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        // No turn is needed here, as the sprite already lies in the piece's xy plane; z only lifts
        // it off the piece.
        hand.Transform.LocalPosition = new Vector3(-0.1f, 0.45f, 0.2f);
        hand.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = 30;
        hand.SetActive(active);
        return hand;
    }

    /// <summary>
    /// A warm light from above the piece (the piece object's origin is half a square above the board):
    /// a spot lamp for the turned pieces, a faint beam, and a pool of light on the square.
    /// </summary>
    private static GameObject SpotlightObject()
    {
        var spot = new GameObject(Spotlight) { Layer = BoardAssets.BoardLayer };
        var lamp = new GameObject("Lamp") { Layer = BoardAssets.BoardLayer };
        lamp.Transform.SetParent(spot.Transform, false);
        // Stands above the beam's narrow end, which reaches y = -0.47 + 3.6 = 3.13, so the visible
        // cone starts just under the lamp.
        lamp.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
        lamp.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = SpotColour;
        light.Intensity = 1.5f;
        light.Range = 6f;
        light.SpotAngle = 24f;

        var pool = new GameObject("Pool") { Layer = BoardAssets.BoardLayer };
        pool.Transform.SetParent(spot.Transform, false);
        // With the origin 0.5 above the board, this leaves the pool 0.03 over the surface, enough
        // to keep the two from flickering through each other.
        pool.Transform.LocalPosition = new Vector3(0f, -0.47f, 0f);
        pool.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        pool.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var poolRenderer = pool.AddComponent<MeshRenderer>();
        poolRenderer.Mesh = MeshShapes.Quad("SpotPool");
        // Additive blending with a clear base colour means the pool can only brighten the square;
        // where its texture is black it adds nothing, so the quad's corners stay invisible.
        poolRenderer.SharedMaterial = new Material("SpotPool")
        {
            BlendMode = BlendMode.Additive,
            Lit = false,
            Color = Color.Clear,
            EmissionColor = SpotColour,
            MainTexture = PoolTexture.Value,
            DoubleSided = true,
        };

        var beam = new GameObject("Beam") { Layer = BoardAssets.BoardLayer };
        beam.Transform.SetParent(spot.Transform, false);
        beam.Transform.LocalPosition = new Vector3(0f, -0.47f, 0f);
        var beamRenderer = beam.AddComponent<MeshRenderer>();
        // Two profile points make an open cone with no caps, 0.62 in radius at the foot and 0.05
        // at the top. The material is double sided so that the far wall shows through the near
        // one.
        beamRenderer.Mesh = LatheMesh.Turn([new Vector2(0.62f, 0f), new Vector2(0.05f, 3.6f)], 32, "SpotBeam");
        beamRenderer.SharedMaterial = new Material("SpotBeam")
        {
            BlendMode = BlendMode.Additive,
            Lit = false,
            Color = Color.Clear,
            EmissionColor = SpotColour * new Color(0.16f, 0.16f, 0.16f),
            DoubleSided = true,
        };
        return spot;
    }

    private static readonly Lazy<TextureImage> PoolTexture = new(() => MapPaint.Paint("SpotPool", 64, 64, (u, v) =>
    {
        // Scaled so that r is 0 in the centre and 1 at the middle of each edge; the corners go
        // beyond 1 and are clamped to black.
        var r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
        var s = Math.Clamp(1f - r, 0f, 1f);
        // Smoothstep flattens the slope at both ends, so the pool shows no hard rim or bright
        // peak: 0.5 stays 0.5, while 0.75 becomes about 0.84.
        s = s * s * (3f - 2f * s);
        return new Color(s, s, s, s);
    }));

    /// <summary>
    /// Leaves depth unwritten so that a ghost does not hide things drawn after it and behind it.
    /// Some of the wood's own colour is emitted, which keeps the ghost readable in dim light.
    /// </summary>
    private static Material Ghost(string name, Color wood) => new(name)
    {
        BlendMode = BlendMode.Transparent,
        Color = wood,
        EmissionColor = wood * new Color(0.45f, 0.45f, 0.45f),
        Specular = 0.2f,
        DepthWrite = false,
    };

    /// <summary>A lesson panel: a picture of the gesture on the left and the lesson's text beside it.</summary>
    private static GameObject LessonPanel(string name, string text, Sprite? picture)
    {
        var panel = new GameObject(name);
        panel.AddComponent<RectTransform>().Place(Anchor.BottomLeft, PanelPlace, PanelSize);
        panel.AddComponent<Image>().Color = new Color(0.06f, 0.05f, 0.1f, 0.85f);
        var image = Ui.Image(panel, "Picture", picture, new Vector2(120f, 120f), new Vector2(16f, 15f), Anchor.BottomLeft);
        // Keeps the picture from catching pointer input.
        image.RaycastTarget = false;
        Ui.Label(panel, "Text", text, 26, new Vector2(440f, 130f), new Vector2(146f, 10f), Anchor.BottomLeft, TextAlignment.MiddleLeft, BoardSceneAssets.Gold);
        return panel;
    }

    /// <summary>Signed distance to a capsule from <paramref name="a"/> to <paramref name="b"/>: negative inside.</summary>
    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        // Projects p onto the line from a to b and clamps to the segment, so beyond the ends the
        // distance is taken to an end point, which rounds them. The points must differ, because
        // equal ones divide zero by zero and give NaN.
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    /// <summary>
    /// Signed distance to a rectangle with rounded corners, negative inside. The half size includes
    /// the rounding, so corner must not exceed the smaller half. At the centre of the palm, half
    /// (0.2, 0.16) and corner 0.09 give q = (-0.11, -0.07) and a result of -0.07 - 0.09 = -0.16,
    /// the depth below the nearest edge.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>A gloved hand pointing down, its fingertip at the bottom middle of the picture, a blue cuff at the top.</summary>
    private static float GloveDistance(Vector2 p, Vector2 tip)
    {
        // The minimum of several distances is their union. The pointing finger comes first, then
        // the palm, two curled fingers and the thumb. All offsets start from tip, so moving tip
        // moves the whole hand; the finger's round end reaches 0.005 below it.
        var d = Capsule(p, tip + new Vector2(0f, 0.07f), tip + new Vector2(0f, 0.46f), 0.075f);
        d = MathF.Min(d, Box(p, tip + new Vector2(0.12f, 0.58f), new Vector2(0.2f, 0.16f), 0.09f));
        d = MathF.Min(d, Capsule(p, tip + new Vector2(0.12f, 0.43f), tip + new Vector2(0.14f, 0.4f), 0.07f));
        d = MathF.Min(d, Capsule(p, tip + new Vector2(0.24f, 0.45f), tip + new Vector2(0.26f, 0.43f), 0.065f));
        return MathF.Min(d, Capsule(p, tip + new Vector2(-0.08f, 0.6f), tip + new Vector2(-0.17f, 0.44f), 0.06f));
    }

    /// <summary>
    /// Colours one point of the hand. Taking the smaller of the glove and cuff distances gives both
    /// a common ink outline, with no line drawn where they meet.
    /// </summary>
    private static Color GloveAt(Vector2 p, Vector2 tip)
    {
        var cuff = Box(p, tip + new Vector2(0.12f, 0.8f), new Vector2(0.19f, 0.07f), 0.03f);
        var glove = GloveDistance(p, tip);
        const float rim = 0.028f;
        const float soft = 0.008f;
        var body = MathF.Min(glove, cuff);
        // Full up to 0.02 outside the shape and gone at 0.028; at 0.024 it is 0.5. This fade is
        // the outer edge of the ink.
        var coverage = Math.Clamp((rim - body) / soft, 0f, 1f);
        if (coverage <= 0f)
        {
            return Color.Clear;
        }
        // Goes from 0 on the shape's edge to 1 at 0.008 inside it, blending ink into fill so that
        // the inner side of the outline is smooth too.
        var inside = Math.Clamp(-body / soft, 0f, 1f);
        // The shape that lies nearer decides the colour. The glove darkens towards the right, by
        // at most 0.4 of the way to the shade colour.
        var fill = cuff < glove ? Cuff : Color.Lerp(Glove, new Color(0.86f, 0.8f, 0.72f), Math.Clamp(p.X - tip.X, 0f, 0.4f));
        return Color.Lerp(Ink, fill, inside).WithAlpha(coverage);
    }

    private static Color HandPicture(float u, float v, bool ripple)
    {
        var p = new Vector2(u, v);
        var tip = new Vector2(0.42f, 0.08f);
        var hand = GloveAt(p, tip);
        // A fully opaque hand would cover the ripple, so the ring is worked out only for points
        // where something could show through.
        if (!ripple || hand.A >= 1f)
        {
            return hand;
        }
        var ring = MathF.Abs(Vector2.Distance(p, tip) - 0.07f);
        // A ring of radius 0.07 round the fingertip, brightest at 0.9 on its middle line and gone
        // 0.018 to either side.
        var glow = Math.Clamp(1f - ring / 0.018f, 0f, 1f) * 0.9f;
        return MapPaint.Add(MapPaint.Over(BoardSceneAssets.Gold, glow), hand);
    }

    /// <summary>An arc of arrow over the picture, from the left round to the right.</summary>
    private static float ArcArrow(Vector2 p, Vector2 centre, float radius, float from, float to)
    {
        var offset = p - centre;
        var angle = MathF.Atan2(offset.Y, offset.X);
        var band = MathF.Abs(offset.Length() - radius) - 0.025f;
        // Atan2 yields angles from -pi to pi, so an arc cannot run across the left-hand axis; from
        // and to may come in either order. The callers' 0.35 and 2.8 are about 20 and 160 degrees,
        // an arc over the top.
        var along = angle >= MathF.Min(from, to) && angle <= MathF.Max(from, to) ? band : float.MaxValue;
        var head = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        var tangent = new Vector2(MathF.Sin(to), -MathF.Cos(to));
        var normal = new Vector2(tangent.Y, -tangent.X);
        var local = p - head;
        var forward = Vector2.Dot(local, tangent);
        var side = MathF.Abs(Vector2.Dot(local, normal));
        // The head is a triangle at the arc's "to" end, whose half width shrinks from 0.096 at
        // forward -0.02 to zero at 0.1. It yields only -1 or 1, so the combined result is good for
        // a test of its sign and not as a distance.
        var arrowHead = forward is >= -0.02f and <= 0.1f && side <= (0.1f - forward) * 0.8f ? -1f : 1f;
        return MathF.Min(along, arrowHead);
    }

    /// <summary>
    /// Lays a gold mark under a hand. The mark is present wherever arrow is zero or less, so any
    /// signed shape will do, and its edge is hard.
    /// </summary>
    private static Color Gesture(Vector2 p, Color hand, float arrow)
    {
        var mark = arrow <= 0f ? BoardSceneAssets.Gold : Color.Clear;
        return hand.A > 0f ? MapPaint.Add(mark, hand) : mark;
    }

    private static Color OneFingerPicture(float u, float v)
    {
        var p = new Vector2(u, v);
        // Stretching v by 1.15 for the hand alone squeezes it to about 87% of its height, leaving
        // room for the arrow, which uses the plain coordinates.
        return Gesture(p, GloveAt(new Vector2(u, v * 1.15f), new Vector2(0.44f, 0.05f)), ArcArrow(p, new Vector2(0.5f, 0.3f), 0.4f, 0.35f, 2.8f));
    }

    private static Color TwoFingerPicture(float u, float v)
    {
        var p = new Vector2(u, v * 1.15f);
        var left = GloveAt(p, new Vector2(0.32f, 0.05f));
        // Shifting the sample point by (-0.14, 0.02) moves the second hand 0.14 right and 0.02
        // down.
        var right = GloveAt(p + new Vector2(-0.14f, 0.02f), new Vector2(0.32f, 0.05f));
        // The hand with the greater coverage goes on top, and the right one wins a tie, so a faint
        // edge of one hand never lies over the solid part of the other.
        var hands = right.A >= left.A ? MapPaint.Add(left, right) : MapPaint.Add(right, left);
        return Gesture(new Vector2(u, v), hands, ArcArrow(new Vector2(u, v), new Vector2(0.5f, 0.3f), 0.4f, 0.35f, 2.8f));
    }

    private static Color DoubleTapPicture(float u, float v)
    {
        var p = new Vector2(u, v);
        var tip = new Vector2(0.44f, 0.12f);
        // Two rings round the fingertip with radii 0.08 and 0.15, each 0.028 thick. The result is
        // negative inside a ring, which is the sign Gesture expects of its arrow.
        var rings = MathF.Min(MathF.Abs(Vector2.Distance(p, tip) - 0.08f), MathF.Abs(Vector2.Distance(p, tip) - 0.15f)) - 0.014f;
        return Gesture(p, GloveAt(p, tip), rings);
    }
}
