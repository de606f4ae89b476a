/*
 * Turns pointer and trigger callbacks into move events for the environment. OnPointerDown records
 * where the piece stood, OnDrag moves it, and the trigger callbacks keep activeQuads in step with
 * the glow quads it overlaps. OnPointerUp then compares those quads with env.possibleMoves and
 * queues a success or fail event; it does not change the board status itself. ClickSelected is
 * static, shared by all pieces, and is also read or cleared by PieceBehavior and SquareBehavior.
 */
using System.Collections;
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

/// <summary>
/// Drag and drop of a piece: it follows the pointer, a drop on an allowed square is the player's move,
/// any other drop is refused and puts the piece back. A press and release without moving the pointer
/// is a selection of the piece, not a drop.
/// </summary>
public sealed class PieceDragBehavior : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>How far the pointer must move, in pixels, before a press becomes a drag.</summary>
    public const float DragThreshold = 4f;

    public PieceModel? model;
    public ClientEnv? env;
    public BoardLoc? initialPosition;
    public GameObject? quad;
    /// <summary>
    /// Glow quads the piece overlaps, in order of entry and without duplicates; on a drop the
    /// earliest allowed one wins.
    /// </summary>
    public List<GameObject> activeQuads = new();
    public bool isdragged;
    public BoardManager? boardManager;
    public GameObject? highlightedSquare;

    private float restingHeight;

    /// <summary>The piece the player selected by a click and has not yet moved: its next square click is its move.</summary>
    public static PieceDragBehavior? ClickSelected { get; set; }

    protected override void OnEnable() => env = ClientEnv.getEnv();

    protected override void Start()
    {
        var parent = Transform.Parent;
        boardManager = parent?.GetComponent<BoardManager>() ?? parent?.Parent?.GetComponent<BoardManager>();
        // Looks for the red highlight first and the yellow one only when there is no red. Neither
        // need exist yet, so OnDrag searches again while the field is null.
        highlightedSquare = parent?.Find("HighlightPieceRed(Clone)")?.GameObject ?? parent?.Find("HighlightPieceYellow(Clone)")?.GameObject;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ClickSelected = null;
        // Must be read before the 2D lift below; otherwise the remembered height would be one unit
        // too high and a refused piece would stay raised.
        restingHeight = Transform.Position.Y;
        if (Is2D())
        {
            Transform.Position += new Vector3(0f, 1f, 0f);
        }
        if (model is not null)
        {
            initialPosition = model.getLocation();
        }
        // Overlaps left from an earlier drag must not count as targets of this one.
        activeQuads.Clear();
        quad = null;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A piece that is not draggable never sets isdragged here, so its release is handled as a
        // click.
        if (model is not { IsDraggable: true })
        {
            return;
        }
        // Tested only until the drag starts: a 3 pixel move is ignored and a 4 pixel move starts
        // it, after which returning close to the press point still counts as dragging.
        if (!isdragged && Vector2.Distance(eventData.Position, eventData.PressPosition) < DragThreshold)
        {
            return;
        }
        if (Engine.MainCamera is not { } camera)
        {
            return;
        }
        // The piece's own screen depth is used to project the pointer back into the world. Only X
        // and Z are taken from the result, so the piece slides at a constant height.
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var point = camera.ScreenToWorldPoint(new Vector3(eventData.Position, depth));
        Transform.Position = new Vector3(point.X, Transform.Position.Y, point.Z);
        isdragged = true;
        highlightedSquare?.SetActive(false);
        if (highlightedSquare is null)
        {
            var parent = Transform.Parent;
            highlightedSquare = parent?.Find("HighlightPieceRed(Clone)")?.GameObject ?? parent?.Find("HighlightPieceYellow(Clone)")?.GameObject;
            highlightedSquare?.SetActive(false);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        Engine.Log.Info("Dragged piece entered " + other.GameObject.Name);
        if (!other.GameObject.Name.Contains(QuadGlow, StringComparison.Ordinal))
        {
            return;
        }
        quad = other.GameObject;
        if (!activeQuads.Contains(quad))
        {
            activeQuads.Add(quad);
        }
        if (env?.am.playmode is { } play)
        {
            var loc = quad.GetComponent<SquareBehavior>()?.myLoc;
            // Only an empty square lights up under a dragged piece; the glow of an occupied one is
            // left as it is.
            if (isdragged && loc is not null && play.stat?.pieceAt(loc) is null && quad.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Enabled = true;
            }
        }
    }

    public void OnTriggerExit(Collider other)
    {
        Engine.Log.Info("Dragged piece exits " + other.GameObject.Name);
        if (!other.GameObject.Name.Contains(QuadGlow, StringComparison.Ordinal))
        {
            return;
        }
        activeQuads.Remove(other.GameObject);
        if (env?.am.playmode is { } play)
        {
            var loc = other.GameObject.GetComponent<SquareBehavior>()?.myLoc;
            // Unlike on entry, isdragged is not tested, so a glow lit during the drag also goes
            // out when the piece leaves the quad after release.
            if (loc is not null && play.stat?.pieceAt(loc) is null && other.GameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Enabled = false;
            }
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var wasDragged = isdragged;
        isdragged = false;
        if (!wasDragged)
        {
            // A click: the piece was selected by the press; it goes back to rest where it stands.
            Transform.Position = Transform.Position with { Y = restingHeight };
            // Set on release because the press cleared it; PieceBehavior reads it to treat a click
            // on a piece standing on an allowed square as a capture.
            ClickSelected = this;
            return;
        }
        var line = Name + " OnPointerUp: PM: {";
        var board = env?.am.playmode?.stat;
        var allowed = env?.possibleMoves;
        // With no allowed moves the drop cannot be judged, so the piece goes back without a fail
        // event being queued.
        if (env is null || allowed is null || allowed.Count == 0)
        {
            line += " env.possibleMoves is empty -- was drag cancelled?";
            env?.logger.Log(line);
            PutBack();
            return;
        }
        foreach (var square in allowed)
        {
            line += ", " + square;
        }
        line += "}, ActiveQuads: ";
        // The first square overlapped, allowed or not, kept so that a refusal can say where the
        // drop was tried.
        BoardLoc? first = null;
        foreach (var over in activeQuads.ToList())
        {
            if (over.GetComponent<SquareBehavior>()?.myLoc is not { } loc)
            {
                continue;
            }
            first ??= loc;
            line += loc.ToString();
            // If the piece entered A, B and C and only B and C are allowed, A is skipped but stays
            // in first, and B becomes the move.
            if (!allowed.Contains(loc))
            {
                continue;
            }
            env.AddFutureEvent(new SquareTouchEvent(game_event_t.PIECE_DRAG_SUCCESS, loc), 0f);
            // The flat piece sits one unit above the quad, the same lift it got on the press.
            Transform.Position = over.Transform.Position + (Is2D() ? new Vector3(0f, 1f, 0f) : Vector3.Zero);
            // A piece on an allowed target square means a capture, which gets the burst effect.
            if (board?.pieceAt(loc) is not null && Transform.Parent is { } parent)
            {
                boardManager?.instantiateBurstObject(parent, GameObject);
            }
            return;
        }
        line += " --> DRAG FAILED";
        env.logger.Log(line);
        highlightedSquare?.SetActive(true);
        var threats = new List<PieceModel>();
        if (board is not null && board.problem is { } problem)
        {
            var layout = board.layout;
            // The side not to move supplies the pieces that could threaten the refused square.
            var opposite = problem.ColorToMove == Colors.White ? Colors.Black : Colors.White;
            foreach (var loc in layout.getPieceLocs(opposite))
            {
                if (board.pieceAt(loc) is { } piece)
                {
                    threats.Add(piece);
                }
            }
            StartCoroutine(FlashThreats(board, threats, activeQuads.ToList()));
        }
        if (first is not null)
        {
            env.AddFutureEvent(new SquareTouchEvent(game_event_t.PIECE_DRAG_FAIL, first), 0f);
        }
        else
        {
            // Dropped over no square at all, so the failure is reported without a location.
            env.addNext(game_event_t.PIECE_DRAG_FAIL);
        }
        PutBack();
    }

    private const string QuadGlow = Constants.QuadGlow;

    /// <summary>A refused drop puts the piece back on its square at the height it rests at.</summary>
    private void PutBack()
    {
        // The square lookup gives X and Z while the height comes from the press. Without a board
        // manager or a starting square only the height can be restored.
        if (boardManager is not null && initialPosition is not null)
        {
            var home = boardManager.FindBoardLoc(initialPosition);
            Transform.Position = new Vector3(home.X, restingHeight, home.Z) + SpriteShift();
        }
        else
        {
            Transform.Position = Transform.Position with { Y = restingHeight };
        }
    }

    /// <summary>The flat piece is drawn a fifth of a square toward White of the square's centre.</summary>
    private Vector3 SpriteShift() => GetComponent<SpriteRenderer>() is null ? Vector3.Zero : new Vector3(0f, 0f, -0.2f);

    /// <summary>
    /// Explains a refused drop: takes the first overlapped square that any of the collected pieces
    /// threatens, then flashes those pieces' own squares red in turn, 0.2 s each, so three
    /// attackers take about 0.6 s.
    /// </summary>
    private IEnumerator FlashThreats(BoardStatus board, List<PieceModel> collected, List<GameObject> quads)
    {
        var finder = new MoveFinder(board);
        var threatening = new List<PieceModel>();
        foreach (var over in quads)
        {
            if (over.GetComponent<SquareBehavior>()?.myLoc is not { } loc)
            {
                continue;
            }
            foreach (var piece in collected)
            {
                finder.find(piece);
                // Threatens is read right after find, while it holds the result for this piece.
                if (finder.Threatens.Contains(loc))
                {
                    threatening.Add(piece);
                }
            }
            // Stops at the first threatened square so that attackers of different squares are not
            // mixed.
            if (threatening.Count > 0)
            {
                break;
            }
        }
        foreach (var piece in threatening)
        {
            if (boardManager is null || piece.loc is null || boardManager.glowQuads[piece.loc.x, piece.loc.y]?.GetComponent<MeshRenderer>() is not { } renderer)
            {
                continue;
            }
            // Remembered so that the quad gets its usual glow material back after the red flash.
            var remembered = renderer.SharedMaterial;
            renderer.SharedMaterial = boardManager.HighlightModels[HLModels.RED].getMatForSquare(piece.loc);
            renderer.Enabled = true;
            yield return new WaitForSeconds(0.2f);
            renderer.SharedMaterial = remembered;
            renderer.Enabled = false;
        }
        StopAllCoroutines();
    }

    private bool Is2D() => ZarventoUtil.is2DMode();
}
