/*
 * Checks what Instantiate makes of a template: which references are redirected to the copy, which
 * are kept, where the copy stands and when it wakes. Templates are built outside any scene, either
 * inside a BuildingTemplates scope or with a null scene, so their own Awake does not run. Piece
 * holds one field for each kind of reference under test and counts its Awake calls.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

public sealed class InstantiateTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Highlight points into the copied tree, Partner to the component itself and Outside beyond
    /// the tree; Markers and Scores are containers that must not be shared.
    /// </summary>
    private sealed class Piece : Behaviour
    {
        public GameObject? Highlight;
        public Piece? Partner;
        public GameObject? Outside;
        public List<GameObject> Markers = new();
        public int[] Scores = [1, 2];
        public int AwakeCalls;

        protected internal override void Awake() => AwakeCalls++;
    }

    [Fact]
    public void A_copy_points_at_its_own_children_and_shares_nothing_mutable_with_the_template()
    {
        // Made before the template scope opens, so it is an ordinary scene object and not part of
        // the template.
        var outside = new GameObject("board");
        GameObject template;
        using (_host.Engine.Scenes.BuildingTemplates())
        {
            template = new GameObject("knightWHITE");
            var highlight = new GameObject("HighlightPieceRed");
            highlight.Transform.SetParent(template.Transform);
            highlight.Transform.LocalPosition = new Vector3(0, 2, 0);
            var piece = template.AddComponent<Piece>();
            piece.Highlight = highlight;
            piece.Partner = piece;
            piece.Outside = outside;
            piece.Markers.Add(highlight);
        }
        Assert.Null(template.Scene);
        Assert.Equal(0, template.GetComponent<Piece>()!.AwakeCalls);

        var copy = _host.Engine.Instantiate(template, new Vector3(3, 0, 4), Quaternion.Identity);
        var copied = copy.GetComponent<Piece>()!;

        Assert.Equal("knightWHITE(Clone)", copy.Name);
        Assert.Equal(1, copied.AwakeCalls);
        // References to something within the template are moved to its counterpart in the copy,
        // here found again by name; the same holds for the component and the list entry below.
        Assert.Same(copy.Transform.Find("HighlightPieceRed")!.GameObject, copied.Highlight);
        Assert.Same(copied, copied.Partner);
        // The board is not part of the copied tree, so the copy keeps pointing at the same object.
        Assert.Same(outside, copied.Outside);
        Assert.Same(copied.Highlight, Assert.Single(copied.Markers));
        Assert.NotSame(template.GetComponent<Piece>()!.Scores, copied.Scores);
        // The child keeps its local (0, 2, 0) under the copy's new place (3, 0, 4), which gives
        // (3, 2, 4).
        Assert.Equal(new Vector3(3, 2, 4), copied.Highlight!.Transform.Position);
        Assert.Same(_host.Engine.Scenes.ActiveScene, copy.Scene);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_local_place_and_an_inactive_template_gives_an_inactive_copy()
    {
        var parent = new GameObject("GamePiecesRoot");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new GameObject("burst", scene: null);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.SetActive(false);
        template.AddComponent<Piece>();

        var copy = _host.Engine.Instantiate(template, parent.Transform);
        // The template's position is taken as local to the parent: 10 + 1 = 11.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.False(copy.ActiveSelf);
        // Awake waits for the first activation, so an inactive copy can be set up before its
        // scripts run.
        Assert.Equal(0, copy.GetComponent<Piece>()!.AwakeCalls);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Piece>()!.AwakeCalls);
    }
}
