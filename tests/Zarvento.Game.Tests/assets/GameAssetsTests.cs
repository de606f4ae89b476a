/*
 * Checks that GameAssets.RegisterAll fills a resource registry with the board's pieces, cues,
 * effects and sounds, and that their geometry, pictures and samples have the properties asserted
 * here. Tests that load by path take a registry from Registered, which builds a new headless
 * engine on each call. Path cases come from two sources: PiecePaths uses the asset classes' own
 * constants, while PathsTheBoardViewLoads spells out literals and client enum names. Tests of
 * shape, paint and sound skip the registry and call PieceShapes, PieceSprites and the BoardSounds
 * recipes directly.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Tests.Assets;

public sealed class GameAssetsTests
{
    private static ResourceRegistry Registered()
    {
        var engine = new HeadlessHost().Engine;
        GameAssets.RegisterAll(engine.Resources);
        return engine.Resources;
    }

    /// <summary>
    /// Each piece name yields two cases, one per folder, and the theory later tells them apart by
    /// the folder prefix.
    /// </summary>
    public static TheoryData<string> PiecePaths()
    {
        var paths = new TheoryData<string>();
        foreach (var name in ChessSetAssets.PieceNames())
        {
            paths.Add(ChessSetAssets.ModelFolder + name);
            paths.Add(ChessSetAssets.SpriteFolder + name);
        }
        return paths;
    }

    [Theory]
    [MemberData(nameof(PiecePaths))]
    public void Every_piece_the_board_loads_is_there_with_what_the_board_expects_of_it(string path)
    {
        var piece = Registered().Load<GameObject>(path);
        Assert.NotNull(piece);
        // The template must be named after the part behind the first slash: in "2dChess/pawnWHITE"
        // the slash is at index 7, so the range starts at 8 and leaves "pawnWHITE".
        Assert.Equal(path[(path.IndexOf('/') + 1)..], piece.Name);
        Assert.Equal(BoardAssets.BoardLayer, piece.Layer);
        // The halo is there but dark until a highlight lights it.
        var halo = piece.GetComponent<Light>();
        Assert.Equal((LightType.Point, 0f), (halo!.Type, halo.Intensity));
        if (path.StartsWith(ChessSetAssets.ModelFolder))
        {
            Assert.NotNull(piece.GetComponent<CapsuleCollider>());
            Assert.NotNull(piece.GetComponent<MeshRenderer>()!.Mesh);
        }
        else
        {
            Assert.NotNull(piece.GetComponent<BoxCollider>());
            Assert.NotNull(piece.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    /// <summary>The paths as the board view writes them: the piece word from the logic's own type and colour names.</summary>
    public static TheoryData<string> PathsTheBoardViewLoads()
    {
        // These names are literals rather than asset constants, so renaming a path on the asset
        // side alone makes the theory fail.
        var paths = new TheoryData<string>
        {
            "Quad_Glow", "Quad_White_Glow", "HighlightPieceRed", "HighlightPieceYellow", "DestroyPiece_Burst", "Power_Gem",
            "DirectionCueBigArrow", "DirectionCueWhite", "DirectionCueBlack", "AlphaNumericCueWhite", "AlphaNumericCueBlack",
        };
        foreach (var type in Enum.GetValues<ZarventoClient.ChessTypes>().Where(t => t != ZarventoClient.ChessTypes.UNKNOWN))
        {
            foreach (var colour in Enum.GetValues<ZarventoClient.Colors>())
            {
                var word = type.ToString().ToLowerInvariant() + colour.ToString().ToUpperInvariant();
                paths.Add("2dChess/" + word);
                paths.Add("WoodChess/" + word);
            }
        }
        return paths;
    }

    [Theory]
    [MemberData(nameof(PathsTheBoardViewLoads))]
    public void Every_template_the_board_view_loads_is_registered_under_its_exact_path(string path) =>
        Assert.NotNull(Registered().Load<GameObject>(path));

    [Theory]
    [InlineData(BoardCueAssets.LabelsWhite, BoardCueAssets.ArrowsWhite, 1)]
    [InlineData(BoardCueAssets.LabelsBlack, BoardCueAssets.ArrowsBlack, -1)]
    public void Direction_cues_read_and_point_from_the_players_side(string labelsPath, string arrowsPath, int away)
    {
        // The player sits at -z for White and at +z for Black, looking along away * z.
        var resources = Registered();
        // Labels are keyed by the first character of their name, so two labels that begin alike
        // make ToDictionary throw.
        var labels = resources.Load<GameObject>(labelsPath)!.Transform.Children.ToDictionary(c => c.GameObject.Name[0]);
        // Digits sort before lower-case letters, so this one string proves that all sixteen labels
        // are there and no others.
        Assert.Equal("12345678abcdefgh", string.Concat(labels.Keys.Order()));
        for (var i = 0; i < 8; i++)
        {
            // Files along the near strip, ranks along the strip on the player's left: the a-file side for White, the h-file side for Black.
            var letter = labels[(char)('a' + i)].Position;
            // File a (i = 0) stands at x = -3.5 and file h (i = 7) at 3.5, the centres of unit
            // squares on a board from -4 to 4. Multiplying by away folds both sides into one test:
            // White's letters need z below -4, Black's need z above 4.
            Assert.Equal((i - 3.5f, true), (letter.X, letter.Z * away < -4f));
            var digit = labels[(char)('1' + i)].Position;
            // Rank 1 is at z = -3.5 for both players; only the strip changes, with x below -4 for
            // White and above 4 for Black.
            Assert.Equal((i - 3.5f, true), (digit.Z, digit.X * away < -4f));
        }
        foreach (var label in labels.Values)
        {
            // Upright for the player and not mirrored: the glyph's up leads away, its right to the player's right.
            var rotation = label.Rotation;
            AssertAlong(new Vector3(0, 0, away), Vector3.Transform(Vector3.UnitY, rotation), label.GameObject.Name);
            // Two axes fix the whole orientation. From White to Black both flip, which is a half
            // turn about y; a mirrored label would pass one check and fail the other.
            AssertAlong(new Vector3(away, 0, 0), Vector3.Transform(Vector3.UnitX, rotation), label.GameObject.Name);
            Assert.NotNull(label.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        }
        var arrows = resources.Load<GameObject>(arrowsPath)!.Transform.Children;
        Assert.Equal(2, arrows.Count);
        foreach (var arrow in arrows)
        {
            Assert.True(MathF.Abs(arrow.Position.X) > 4f, $"{arrow.GameObject.Name} is not on a side strip");
            // The arrow's tip lies along its local +z.
            var tipZ = arrow.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Positions.MaxBy(p => p.Z).Z;
            AssertAlong(new Vector3(0, 0, away), Vector3.Transform(new Vector3(0, 0, tipZ), arrow.Rotation), arrow.GameObject.Name);
        }
    }

    /// <summary>
    /// Both vectors are normalised, so only direction counts. A dot product above 0.999 allows
    /// about 2.6 degrees of error, and a NaN from a zero vector fails the comparison.
    /// </summary>
    private static void AssertAlong(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Dot(Vector3.Normalize(expected), Vector3.Normalize(actual)) > 0.999f, $"{what}: {actual} is not along {expected}");

    [Fact]
    public void The_other_board_assets_load_by_their_paths()
    {
        var resources = Registered();
        foreach (var path in new[] { BoardAssets.BoardPath, BoardAssets.GlowLightSquare, BoardAssets.GlowDarkSquare,
                     EffectAssets.HighlightRed, EffectAssets.HighlightYellow, EffectAssets.CaptureBurst })
            Assert.NotNull(resources.Load<GameObject>(path));
        // Recipe keys are bare names, so the folder has to be put in front to get the registered
        // path.
        foreach (var name in BoardSounds.Recipes.Keys) Assert.NotNull(resources.Load<AudioClip>(BoardSounds.Folder + name));

        var board = resources.Load<GameObject>(BoardAssets.BoardPath)!;
        // The names are compared in order, so a child that is added, dropped or moved fails here.
        Assert.Equal(["ChessBoardSurface3D", "ChessBoardSurface2D", "ChessBoardSurround", "GuideQuad"],
            board.Transform.Children.Select(c => c.GameObject.Name));
        // The 3D board shows first; the glow quads start with their renderers off.
        Assert.False(board.Transform.Find("ChessBoardSurface2D")!.GameObject.ActiveSelf);
        Assert.False(resources.Load<GameObject>(BoardAssets.GlowDarkSquare)!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_guide_quad_maps_its_local_square_onto_the_eight_by_eight_board()
    {
        var guide = Registered().Load<GameObject>(BoardAssets.BoardPath)!.Transform.Find("GuideQuad")!;
        // Two opposite corners pin position and scale; (3, 4) has unequal file and rank away from
        // the corners.
        foreach (var (file, rank) in new[] { (0, 0), (7, 7), (3, 4) })
        {
            // The board view's own reckoning of a square's centre on the guide quad.
            var local = new Vector3(file * 0.125f - 0.5f + 0.0625f, rank * 0.125f - 0.5f + 0.0625f, 0);
            var world = guide.TransformPoint(local);
            // The quad lies 0.01 above the square centres; the tolerance of 1e-4 is far smaller,
            // so the lift is checked too.
            var expected = BoardAssets.SquareCentre(file, rank) + new Vector3(0, 0.01f, 0);
            Assert.True(Vector3.Distance(expected, world) < 1e-4f, $"({file}, {rank}) at {world}, expected {expected}");
        }
    }

    [Theory]
    [InlineData("pawn", 0.6f, 0.8f)]
    [InlineData("rook", 0.75f, 0.9f)]
    [InlineData("knight", 0.95f, 1.1f)]
    [InlineData("bishop", 1.0f, 1.1f)]
    [InlineData("queen", 1.1f, 1.25f)]
    [InlineData("king", 1.3f, 1.4f)]
    public void Turned_pieces_stand_on_their_foot_half_a_square_down_and_rise_by_rank(string word, float lowestTop, float highestTop)
    {
        var mesh = PieceShapes.Model(word);
        Assert.Equal(-0.5f, mesh.Positions.Min(p => p.Z), 4);
        // The foot is at z = -0.5, so adding 0.5 turns the highest z into a height: a pawn whose
        // top is at 0.2 is 0.7 tall and falls within 0.6 to 0.8.
        Assert.InRange(mesh.Positions.Max(p => p.Z) + 0.5f, lowestTop, highestTop);
        // Within one square.
        Assert.True(mesh.Positions.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y))) < 0.5f);
    }

    [Fact]
    public void The_knight_looks_along_minus_y_of_its_model()
    {
        // The head's muzzle is the part that reaches farthest from the axis above the foot.
        var head = PieceShapes.Model("knight").Positions.Where(p => p.Z > 0.1f).ToList();
        // Negating the smallest y gives the reach towards -y. It must beat the reach towards +y by
        // 0.05, so a symmetrical head fails.
        Assert.True(-head.Min(p => p.Y) > head.Max(p => p.Y) + 0.05f, "the muzzle should point along -y");
    }

    [Theory]
    [InlineData("pawn", true)]
    [InlineData("knight", false)]
    [InlineData("king", true)]
    public void Flat_pieces_are_an_outlined_silhouette_on_a_clear_ground(string word, bool white)
    {
        var image = PieceSprites.Paint(word, white);
        var centre = image[image.Width / 2, image.Height / 2];
        Assert.Equal(255, centre.A);
        Assert.True(white ? centre.R > 200 : centre.R < 60, $"fill {centre}");
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[image.Width - 1, 0].A);
        // The outline sits between fill and ground in the other tone.
        var row = Enumerable.Range(0, image.Width).Select(x => image[x, image.Height / 2]).ToList();
        // Scanning the middle row from the left, the first fully opaque pixel belongs to the rim;
        // half-transparent edge pixels are passed over because their alpha is below 255.
        var rim = row.First(p => p.A == 255);
        Assert.True(white ? rim.R < 120 : rim.R > 120, $"rim {rim}");
    }

    [Fact]
    public void Sounds_are_audible_and_never_clip()
    {
        foreach (var (name, recipe) in BoardSounds.Recipes)
        {
            var clip = recipe();
            Assert.InRange(clip.Length, 0.05f, 2f);
            var peak = clip.Samples.Max(MathF.Abs);
            // The peak is the largest absolute sample, so a swing below zero counts as much as one
            // above.
            Assert.InRange(peak, 0.1f, 0.9f);
            // Max ranks NaN below every number, so a stray NaN would slip past the peak check and
            // needs its own.
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
            // Every effect fades out instead of stopping on a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} ends on {clip.Samples[^1]}");
        }
    }
}
