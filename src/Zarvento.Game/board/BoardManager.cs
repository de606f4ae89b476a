/*
 * Turns chess pieces and squares into scene objects and keeps the lookup tables that the animation
 * and tutorial code of this class share: piecesMap by piece id, tutorialPieces for ghosts,
 * glowQuads by square. Awake loads prefabs and picks the current controls, then Start builds the
 * glow quads. NewBoard clears the old scene, and AppearPiece adds pieces through findOrGenObject,
 * which places them with FindBoardLoc. A piece is a holder with a flat and a turned look under it,
 * so enable2DCamera changes the view by toggling looks instead of rebuilding them.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using Color = Zarvento.Platform.Scenes.Color;

/// <summary>
/// The board view: turns the current board of the game into objects on screen (glow quads over the
/// squares, one object per piece with its flat and its turned look) and switches between the flat
/// and the 3D board. It holds no game state.
/// </summary>
public partial class BoardManager : Behaviour
{
    public const string PieceSpriteFolder = "2dChess/";
    public const string PieceModelFolder = "WoodChess/";
    public const string BoardLayerName = "Board";

    public ClientEnv env = null!;
    public GameObject? chessboard;
    public GameObject? ChessBoardSurface3D;
    public GameObject? ChessBoardSurface2D;
    public GameObject? ChessBoardSurround;
    /// <summary>
    /// Parent of the glow quads and the frame in which FindBoardLoc measures: the board spans -0.5
    /// to 0.5 on both local axes in steps of 0.125. The centre of square (0, 0) lies at (-0.4375,
    /// -0.4375), that of (7, 7) at (0.4375, 0.4375).
    /// </summary>
    public Transform guidingQuad = null!;
    public string chessPiecesPath = "";
    public Color YellowHighlightColor;
    public Material? YellowWhiteMaterial;
    public Material? YellowBlackMaterial;
    public Color RedHighlightColor;
    public Material? RedWhiteMaterial;
    public Material? RedBlackMaterial;
    public GameObject? BigDirectionIndicatorArrow;
    public GameObject? BoardSurroundIndicator;
    public HighlightModel YellowModel = null!;
    public HighlightModel RedModel = null!;
    /// <summary>
    /// Indexed by a square's x and y. An entry stays null when its template did not load, so
    /// readers check for null; CleanupBoard puts a new array in place.
    /// </summary>
    public Transform?[,] glowQuads = new Transform?[8, 8];
    public Camera? mainCamera;
    public GameObject? gemPrefab;
    public Light? dirlight;
    public Color initialLightColor = Color.White;
    public Color maskColor = Color.Gray;
    public GameObject? debugPanel;
    public GameObject? PlayCanvas3d;
    public GameObject? PlayCanvas2d;
    public Canvas? PlayCanvas;
    /// <summary>
    /// Camera angles stored by saveEulerAngles; getEulerAngles reads Y to decide which way knights
    /// face.
    /// </summary>
    public Vector3 eulerAngle;
    public EventHandler? eventHandler;
    public GameObject? movingPieceObject;
    /// <summary>
    /// Piece id to holder object for the pieces on the board. An id has to leave the map when its
    /// object is destroyed, or findOrGenObject would hand out the dead object.
    /// </summary>
    public Dictionary<int, GameObject> piecesMap = null!;
    /// <summary>
    /// Ghosts are kept apart from piecesMap, so a copied id cannot take the place of a real piece.
    /// </summary>
    public Dictionary<int, GameObject> tutorialPieces = null!;
    public List<GameObject>? startingLineupList;
    /// <summary>
    /// ShowStartingLineUp reads this at x + 1, so index 0 is passed over: x = 0 gives the rook at
    /// index 1, x = 3 the king at index 4, x = 7 the rook at index 8.
    /// </summary>
    public readonly List<string> startingLineUpNames = ["pawn", "rook", "knight", "bishop", "king", "queen", "bishop", "knight", "rook"];
    public List<GameObject> gems = null!;
    /// <summary>
    /// Solid colliders of draggable pieces, gathered switched off by findOrGenObject until
    /// enablePieceDragBehavior sets them.
    /// </summary>
    public List<Collider> pieceCollider = new();
    public Camera? camera3D;
    public Camera? camera2D;
    public Material? glowPatternMaterial;
    public GameControls? Controller2D;
    public GameControls? Controller3D;
    public GameControls currentController = null!;
    public Dictionary<HLModels, HighlightModel> HighlightModels = null!;
    public GameObject? highLightPieceRedPrefab;
    public GameObject? highLightPieceYellowPrefab;
    public GameObject? highLightPieceRedObject;
    public GameObject? highLightPieceYellowObject;
    public GameObject? DestroyPieceBurstObject;

    /// <summary>The gem box of the current display.</summary>
    public Transform? GemBox => currentController.Gem?.Transform;

    public bool isTutorial => env.currentLevel?.hasTutorial ?? false;

    protected override void Awake()
    {
        gems = new List<GameObject>();
        piecesMap = new Dictionary<int, GameObject>();
        tutorialPieces = new Dictionary<int, GameObject>();
        env = ClientEnv.getEnv();
        var preferences = ZarventoUtil.Preferences;
        env.FinishRotateInstruction = preferences.GetString(Constants.FinishRotateboardAnimationPrefKey, "False");
        env.FinishResetInstruction = preferences.GetString(Constants.FinishResetboardAnimationPrefKey, "False");
        env.FinishTwoFingerRotateInstruction = preferences.GetString(Constants.FinishTwoFingerRotateboardAnimationPrefKey, "False");
        highLightPieceRedPrefab = Load("HighlightPieceRed");
        highLightPieceYellowPrefab = Load("HighlightPieceYellow");
        DestroyPieceBurstObject = Load("DestroyPiece_Burst");
        PrebuildPieceTemplates();
        // Gives a seed from 0 to 999 out of the digits of the clock after the second decimal
        // place: at 0.125 seconds, 12500 % 1000 = 500.
        var seed = (int)(Time.Time * 100000f) % 1000;
        Engine.Random.InitState(seed);
        YellowModel = new HighlightModel(YellowHighlightColor, YellowWhiteMaterial, YellowBlackMaterial, null);
        RedModel = new HighlightModel(RedHighlightColor, RedWhiteMaterial, RedBlackMaterial, null);
        // generateHighlight looks models up here by the play mode's early colour, so a further
        // colour needs an entry of its own.
        HighlightModels = new Dictionary<HLModels, HighlightModel> { [HLModels.YELLOW] = YellowModel, [HLModels.RED] = RedModel };
        // Takes the controls of the current view, or whichever set exists when that one is
        // missing. Start and the gem counter read the field without a null check, so it has to be
        // set here.
        currentController = (ZarventoUtil.is2DMode() ? Controller2D : Controller3D) ?? Controller3D ?? Controller2D!;
    }

    /// <summary>
    /// Builds the flat and the turned look of every piece while the scene loads: built on a piece's first
    /// appearance instead, each new kind of piece stalled the board's first frames by a tenth of a second.
    /// </summary>
    private void PrebuildPieceTemplates()
    {
        foreach (var name in ChessSetAssets.PieceNames())
        {
            Load(PieceSpriteFolder + name);
            Load(PieceModelFolder + name);
        }
    }

    /// <summary>
    /// Subscribing with enable and unsubscribing with disable keeps a finished slide from calling a
    /// board that is switched off, and a board enabled again from being called twice.
    /// </summary>
    protected override void OnEnable() => MoveController.subscribe(OnAnimationComplete);

    protected override void OnDisable() => MoveController.unsubscribe(OnAnimationComplete);

    protected override void Start()
    {
        initGemCount();
        // Stays the 3D camera even in the flat view: enable2DCamera does not change it, and
        // saveEulerAngles and the tutorial billboards rely on it.
        mainCamera = camera3D;
        eventHandler = camera3D?.GetComponent<EventHandler>();
        // Leaves the guide quad inactive; NewBoard or glowThreatPattern shows it.
        generateGlowQuads();
        if (isTutorial)
        {
            loadHandPrefab();
        }
        debugPanel?.SetActive(env.showDebugPane);
        if (eventHandler is not null && eventHandler.canUseHint())
        {
            if (currentController.hint?.GetComponentInChildren<Text>(true) is { } cost)
            {
                cost.Content = "2";
            }
        }
        else
        {
            eventHandler?.enableHintButtonInteraction(false);
        }
        pieceCollider = new List<Collider>();
    }

    /// <summary>The world position of a square's centre on the guide quad.</summary>
    public Vector3 FindBoardLoc(BoardLoc loc) =>
        guidingQuad.TransformPoint(new Vector3(loc.x * 0.125f - 0.5f + 0.0625f, loc.y * 0.125f - 0.5f + 0.0625f, 0f));

    /// <summary>
    /// Looks up and does not create, unlike findOrGenObject. An unknown id gives null and logs the
    /// ids that are known, so callers have to handle null.
    /// </summary>
    public GameObject? getGameObject(PieceModel piece)
    {
        if (piecesMap.TryGetValue(piece.id, out var found))
        {
            return found;
        }
        var message = "ERROR!  Piece id " + piece.id + "(" + piece + ") is not in piece mapping: ";
        foreach (var id in piecesMap.Keys)
        {
            message += ", " + id;
        }
        Engine.Log.Info(message);
        return null;
    }

    /// <summary>
    /// Builds the name shared by the sprite and model resources, type in lower case and colour in
    /// upper case: a white knight gives "knightWHITE". It has to match the names that the templates
    /// are stored under.
    /// </summary>
    public static string PieceWord(PieceModel pm) => pm.type.ToString().ToLowerInvariant() + pm.color.ToString().ToUpperInvariant();

    public GameObject? findOrGenObject(PieceModel pm, Transform parent)
    {
        // A known id returns its object as it stands: neither its place nor its looks are brought
        // up to date with pm.
        if (piecesMap.TryGetValue(pm.id, out var existing))
        {
            return existing;
        }
        var word = PieceWord(pm);
        var spriteTemplate = Load(PieceSpriteFolder + word);
        var modelTemplate = Load(PieceModelFolder + word);
        // Nothing has been created or registered at this point, so a later call for the same piece
        // can try again.
        if (spriteTemplate is null || modelTemplate is null || pm.loc is null)
        {
            Engine.Log.Error("Cannot find piece: " + word);
            return null;
        }
        var p = FindBoardLoc(pm.loc);
        var at = new Vector3(p.X, p.Y + 0.5f, p.Z);
        // Just the knight has a front that depends on the camera; the other pieces share one fixed
        // turn.
        var modelAngles = pm.type == ChessTypes.KNIGHT ? getEulerAngles(pm) : new Vector3(-90f, 0f, 90f);
        var piece = new GameObject(word);
        var sprite = Instantiate(spriteTemplate, at, Euler.ToQuaternion(-90f, 180f, 0f));
        var model = Instantiate(modelTemplate, at, Euler.ToQuaternion(modelAngles));
        // Slides and effects act on the holder, which carries both looks along, so a move need not
        // know which view is on.
        piece.Transform.Position = at;
        piece.Transform.SetParent(parent);
        sprite.Transform.SetParent(piece.Transform);
        model.Transform.SetParent(piece.Transform);
        sprite.Transform.Position += new Vector3(0f, 0f, -0.2f);
        // Comes before the drag setup, and removes at once, so that these colliders are not
        // gathered into pieceCollider below.
        if (!pm.IsColliding)
        {
            RemovePickCollider(sprite);
            RemovePickCollider(model);
        }
        if (pm.IsDraggable)
        {
            foreach (var look in new[] { sprite, model })
            {
                look.AddComponent<Rigidbody>().UseGravity = false;
                look.AddComponent<PieceDragBehavior>().model = pm;
                // Triggers are left alone; solid colliders stay off until enablePieceDragBehavior
                // sets them.
                foreach (var collider in look.GetComponents<Collider>().Where(c => !c.IsTrigger))
                {
                    collider.Enabled = false;
                    pieceCollider.Add(collider);
                }
            }
        }
        // The model goes on the holder, where generateMove reads it, and on both looks, where a
        // template may already bring a PieceBehavior that is then reused.
        piece.AddComponent<PieceBehavior>().model = pm;
        foreach (var look in new[] { sprite, model })
        {
            (look.GetComponent<PieceBehavior>() ?? look.AddComponent<PieceBehavior>()).model = pm;
        }
        // Done while both looks are still active, before the one for the other view is switched
        // off.
        if (isTutorial)
        {
            addTutorialComponents(piece, pm);
        }
        var twoD = ZarventoUtil.is2DMode();
        (twoD ? model : sprite).SetActive(false);
        // Registered last, so the map holds finished pieces alone.
        piecesMap[pm.id] = piece;
        return piece;
    }

    public void AppearPiece(AppearPieceEvent? ape)
    {
        if (ape?.piece is null)
        {
            return;
        }
        findOrGenObject(ape.piece, Transform);
        // The object appears in any case; the highlight needs a positive highlight or spark time,
        // and training worlds leave it out.
        if ((ape.highTime > 0 || ape.sparkTime > 0) && !ZarventoUtil.isTrainingWorld(env))
        {
            generateHighlight(ape.piece);
        }
    }

    public void NewBoard(BoardStatus status, game_event_t ev)
    {
        ResetLight();
        CleanupBoard();
        // Has to follow CleanupBoard, which rebuilds the glow quads and leaves their parent
        // hidden.
        guidingQuad.GameObject.SetActive(true);
    }

    public void CleanupBoard()
    {
        Engine.Log.Info("Cleaning up board, clearing pieces mapping.");
        // Walks a copy of the children, because detaching a child changes the list being read.
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.SetActive(false);
            child.SetParent(null);
            DestroyImmediate(child.GameObject);
        }
        var old = glowQuads;
        glowQuads = new Transform?[8, 8];
        foreach (var quad in old)
        {
            if (quad is null)
            {
                continue;
            }
            // A glow cut short is completed first, so that whoever registered with onAnimationDone
            // still hears of its end before the quad is destroyed.
            if (quad.GetComponent<EmissionController>() is { state: AnimControllerState.IN_PROGRESS } glow)
            {
                glow.animationComplete(Time.Time);
            }
            Destroy(quad.GameObject);
        }
        generateGlowQuads();
        // The objects behind these ids are gone, and the next board may use the same ids again.
        piecesMap.Clear();
        tutorialPieces.Clear();
    }

    public void generateGlowQuads()
    {
        var light = Load("Quad_Glow");
        var dark = Load("Quad_White_Glow");
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                // Squares with an even sum take Quad_White_Glow, the others Quad_Glow: (0, 0) and
                // (1, 1) the first, (1, 0) the second. A template that did not load leaves its
                // squares null.
                var template = (x + y) % 2 == 0 ? dark : light;
                if (template is null)
                {
                    continue;
                }
                var loc = new BoardLoc(x, y);
                var quad = Instantiate(template, guidingQuad);
                // ActivityController knows glow quads by the start of their name, so change this
                // only together with Constants.QuadGlow; otherwise the end of a glow would
                // deactivate the whole quad.
                quad.Name = "Quad_Glow_" + loc;
                quad.Transform.Position = FindBoardLoc(loc);
                if (quad.GetComponent<SquareBehavior>() is { } square)
                {
                    square.myLoc = loc;
                }
                // Both controllers are attached in advance for glowOneSquare to find and reuse;
                // without a duration and a start they do nothing.
                quad.AddComponent<EmissionController>();
                quad.AddComponent<ActivityController>();
                if (quad.GetComponent<MeshRenderer>() is { } renderer)
                {
                    // Invisible until glowOneSquare switches the renderer on.
                    renderer.Enabled = false;
                }
                glowQuads[x, y] = quad.Transform;
            }
        }
        guidingQuad.GameObject.SetActive(false);
    }

    /// <summary>
    /// Call before knights are created, since they take their facing from the angles stored here;
    /// pieces already on the board are not turned.
    /// </summary>
    public void saveEulerAngles()
    {
        if (mainCamera is not null)
        {
            eulerAngle = mainCamera.Transform.EulerAngles;
        }
    }

    public void enablePieceDragBehavior(bool enable)
    {
        // Destroyed colliders are passed over, for a piece may have left the board since it was
        // gathered.
        foreach (var collider in pieceCollider.Where(c => !c.IsDestroyed))
        {
            collider.Enabled = enable;
        }
        // One call uses the list up, so the next acts on the colliders gathered after it.
        pieceCollider.Clear();
    }

    /// <summary>
    /// Lays out two rows in the player's colour for show: back-row pieces at y = 0, pawns at y = 1.
    /// The holders go into startingLineupList, not piecesMap, so lookups by piece id do not find
    /// them; switchPieces covers them as well.
    /// </summary>
    public void ShowStartingLineUp()
    {
        startingLineupList = new List<GameObject>();
        var colour = env.playingAs.ToString().ToUpperInvariant();
        var twoD = ZarventoUtil.is2DMode();
        var root = eventHandler?.GamePiecesRoot ?? Transform;
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var word = y == 0 ? startingLineUpNames[x + 1] : "pawn";
                var spriteTemplate = Load(PieceSpriteFolder + word + colour);
                var modelTemplate = Load(PieceModelFolder + word + colour);
                if (spriteTemplate is null || modelTemplate is null)
                {
                    continue;
                }
                var at = FindBoardLoc(new BoardLoc(x, y));
                var holder = new GameObject(word);
                var sprite = Instantiate(spriteTemplate, at, Euler.ToQuaternion(270f, -180f, 0f));
                var model = Instantiate(modelTemplate, at, Euler.ToQuaternion(-90f, -180f, 90f));
                foreach (var look in new[] { sprite, model })
                {
                    // The line-up is just to be looked at, so whatever could be picked or lit up
                    // is taken off.
                    foreach (var collider in look.GetComponents<Collider>())
                    {
                        Destroy(collider);
                    }
                    if (look.GetComponent<Light>() is { } halo)
                    {
                        Destroy(halo);
                    }
                    look.Transform.SetParent(holder.Transform);
                }
                sprite.SetActive(twoD);
                model.SetActive(!twoD);
                startingLineupList.Add(holder);
                holder.Transform.SetParent(root);
            }
        }
    }

    public void cleanUpStartingLineup()
    {
        if (startingLineupList is null)
        {
            return;
        }
        foreach (var holder in startingLineupList)
        {
            // Hidden first, so that the line-up is out of sight even if Destroy takes effect
            // later.
            holder.SetActive(false);
            Destroy(holder);
        }
        startingLineupList.Clear();
    }

    public void hideStartingLineUp(bool hide)
    {
        if (startingLineupList is null || camera2D is null)
        {
            return;
        }
        var layer = Layers.NameToLayer(BoardLayerName);
        // A negative layer means that the name is not known, and shifting by it would change an
        // unrelated bit of the mask.
        if (layer < 0)
        {
            return;
        }
        // One bit of the mask stands for one layer: for layer 8 it is 256, cleared to hide and set
        // to show. This affects whatever the 2D camera draws on that layer, not the line-up alone.
        camera2D.CullingMask = hide ? camera2D.CullingMask & ~(1 << layer) : camera2D.CullingMask | (1 << layer);
    }

    /// <summary>
    /// Moves the whole display between the flat and the 3D view: cues, sound listener, lights,
    /// canvas, controls, piece looks and finally the cameras. Parts that are not set are skipped,
    /// so a scene with one camera can call it too.
    /// </summary>
    public void enable2DCamera(bool enable)
    {
        var light2D = camera2D?.GetComponentInChildren<Light>(true);
        var lights3D = camera3D?.GameObject.GetComponentsInChildren<Light>(true) ?? new List<Light>();
        if (enable)
        {
            if (BoardSurroundIndicator is not null)
            {
                DestroyImmediate(BoardSurroundIndicator);
                BoardSurroundIndicator = null;
            }
            if (BigDirectionIndicatorArrow is not null)
            {
                DestroyImmediate(BigDirectionIndicatorArrow);
                BigDirectionIndicatorArrow = null;
            }
            setCameraGestures(false);
            // The old listener is destroyed before the new one is added, so the two cameras do not
            // both listen.
            if (camera2D is not null && camera2D.GetComponent<AudioListener>() is null)
            {
                if (camera3D?.GetComponent<AudioListener>() is { } listener3D)
                {
                    DestroyImmediate(listener3D);
                }
                camera2D.GameObject.AddComponent<AudioListener>();
            }
            if (light2D is not null)
            {
                light2D.Enabled = true;
            }
            lights3D.ForEach(l => l.Enabled = false);
            PlayCanvas3d?.SetActive(false);
            if (PlayCanvas is not null)
            {
                PlayCanvas.WorldCamera = camera2D;
            }
            // The gem counter and tutorial texts go through this field, so it has to follow the
            // view; if the flat controls are missing, the present ones stay.
            currentController = Controller2D ?? currentController;
            switchPieces(true);
        }
        else
        {
            // Made once and kept hidden; the flat view destroys it, so coming back to 3D makes it
            // anew.
            if (BigDirectionIndicatorArrow is null && chessboard is not null && Load("DirectionCueBigArrow") is { } arrow)
            {
                BigDirectionIndicatorArrow = Instantiate(arrow, chessboard.Transform);
                BigDirectionIndicatorArrow.SetActive(false);
            }
            if (camera3D is not null && camera3D.GetComponent<AudioListener>() is null && camera2D?.GetComponent<AudioListener>() is { } listener2D)
            {
                DestroyImmediate(listener2D);
                camera3D.GameObject.AddComponent<AudioListener>();
            }
            setCameraGestures(true);
            if (light2D is not null)
            {
                light2D.Enabled = false;
            }
            lights3D.ForEach(l => l.Enabled = true);
            PlayCanvas2d?.SetActive(false);
            if (PlayCanvas is not null)
            {
                PlayCanvas.WorldCamera = camera3D;
            }
            currentController = Controller3D ?? currentController;
            switchPieces(false);
        }
        if (camera2D is not null)
        {
            camera2D.Enabled = enable;
        }
        if (camera3D is not null)
        {
            camera3D.Enabled = !enable;
        }
        // Runs in both views, because the flat branch has just destroyed the cue around the board.
        showBoardSurroundIndicator();
    }

    public void switchPieces(bool shouldSwitch)
    {
        ChessBoardSurface3D?.SetActive(!shouldSwitch);
        ChessBoardSurface2D?.SetActive(shouldSwitch);
        // Takes in the starting line-up beside the live pieces, so both follow the view; with no
        // line-up the pieces alone are switched.
        var holders = piecesMap.Values.Concat(startingLineupList ?? Enumerable.Empty<GameObject>());
        foreach (var holder in holders)
        {
            holder.GetComponentInChildren<SpriteRenderer>(true)?.GameObject.SetActive(shouldSwitch);
            holder.GetComponentInChildren<MeshRenderer>(true)?.GameObject.SetActive(!shouldSwitch);
        }
    }

    public void showBoardSurroundIndicator()
    {
        // The old cue goes at once, so repeated calls do not stack cues on the surround.
        if (BoardSurroundIndicator is not null)
        {
            DestroyImmediate(BoardSurroundIndicator);
            BoardSurroundIndicator = null;
        }
        var arrows = ZarventoUtil.isArrowIndicator();
        var white = env.playingAs == Colors.White;
        // Style comes from the setting and side from the player's colour: letters and numbers for
        // White give "AlphaNumericCueWhite".
        var path = arrows ? white ? "DirectionCueWhite" : "DirectionCueBlack" : white ? "AlphaNumericCueWhite" : "AlphaNumericCueBlack";
        if (ChessBoardSurround is not null && Load(path) is { } template)
        {
            BoardSurroundIndicator = Instantiate(template, ChessBoardSurround.Transform);
        }
    }

    public void OnOrientationChange()
    {
        var screen = Engine.Screen;
        // A square screen counts as landscape.
        var landscape = screen.Width >= screen.Height;
        if (camera3D is not null)
        {
            camera3D.FieldOfView = landscape ? 57f : 105f;
        }
        if (camera2D is not null)
        {
            // Landscape asks OrthographicWidthFit for the size and keeps the present one if that
            // component is missing; portrait uses a fixed size.
            camera2D.OrthographicSize = landscape
                ? camera2D.GetComponent<OrthographicWidthFit>()?.ComputeSize() ?? camera2D.OrthographicSize
                : 46f;
        }
    }

    public void ResetBoardRotation()
    {
        // The flat view has no orbit to turn back.
        if (camera2D is { IsActiveAndEnabled: true })
        {
            return;
        }
        resetCameraOrbit();
    }

    public void initGemCount()
    {
        gemPrefab = Load("Power_Gem");
        upadteGemCount();
    }

    public void upadteGemCount()
    {
        // Without a gem manager or a label in the current controls, the text stays as it was.
        if (GemManager.Instance is { } gems && currentController.GemText is { } text)
        {
            text.Content = gems.GetGemCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void RefreshGemCount() => upadteGemCount();

    public void SpawnGem(AnimateGemSpawnEvent? ev)
    {
        if (ev is not null)
        {
            // Just records the number of gems to receive; no object is made here.
            GemManager.GemReceivedForCurrentlevel = ev.GemsToReceive;
        }
    }

    public void onCompleteGemAnimation(GameObject gem)
    {
        Engine.Log.Error("onCompleteGemAnimation");
        currentController.LevelCompletePanel?.SetActive(true);
    }

    /// <summary>The model's angles of a knight, turned to face the way the camera looked when the board started.</summary>
    public Vector3 getEulerAngles(PieceModel pm)
    {
        var a = 0f;
        // The preference counts as on when it has not been stored. Turned off, it leaves the turn
        // at 0 for both colours.
        if (ZarventoUtil.Preferences.GetInt(PreferenceConstants.KEY_KNIGHT_ROTATION, 1) == 1)
        {
            var y = eulerAngle.Y;
            var white = pm.color == Colors.White;
            // Splits the camera's turn into four ranges, each with its lower bound included; below
            // 45 and from 310 up fall to the last case. In all four, white and black face opposite
            // ways. At Y = 90 a white knight gets a = -90 and a last angle of 90, a black one a =
            // 90 and -90.
            a = y is >= 45f and < 140f ? white ? -90f : 90f
                : y is >= 140f and < 215f ? white ? 180f : 0f
                : y is >= 215f and < 310f ? white ? 90f : 270f
                : white ? 0f : 180f;
        }
        return new Vector3(-90f, 0f, -a);
    }

    /// <summary>Switches the board camera's orbit and gesture recognisers with the view mode.</summary>
    partial void setCameraGestures(bool enabled);

    /// <summary>Turns the 3D camera back to its view of the board.</summary>
    partial void resetCameraOrbit();

    /// <summary>
    /// A path with no prefab behind it can give null, which callers check before they instantiate.
    /// </summary>
    private GameObject? Load(string path) => Engine.Resources.Load<GameObject>(path);


    private void RemovePickCollider(GameObject look)
    {
        foreach (var collider in look.GetComponents<CapsuleCollider>())
        {
            // Immediate, because findOrGenObject lists the remaining colliders right after this.
            DestroyImmediate(collider);
        }
    }
}
