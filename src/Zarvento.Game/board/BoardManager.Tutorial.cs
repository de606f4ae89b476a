/*
 * Stages a tutorial around pieces that already stand on the board, by lighting them, pointing at
 * them or showing their move. ShowMoveAnimation runs a coroutine that clones the piece and queues
 * a move event and a vanish event; generateTutorialMove and destroyTutorialObject take such events
 * and find the ghost in tutorialPieces by its model's id. stopTutorialAnimation ends that loop,
 * and CleanUpTutorial puts out the spotlights, hides the panel and the second piece's hands, and
 * restores the light.
 */
using System.Collections;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Model;

/// <summary>
/// Tutorial staging: the dimmed light, the spotlight on a piece, the introduction panel, the pointing
/// hands, and the move shown again and again by a translucent ghost of the piece.
/// </summary>
public partial class BoardManager
{
    public const float GhostAlpha = 0.4f;
    /// <summary>
    /// Slide, linger and fade, taken one after another, come to 1 + 1 + 0.4 = 2.4 seconds, just
    /// under this repeat; keep that margin when one of them changes, so that a ghost is gone before
    /// the next is made.
    /// </summary>
    public const float GhostRepeatSeconds = 2.5f;
    public const float GhostSlideSeconds = 1f;
    public const float GhostLingerSeconds = 1f;
    public const float GhostFadeSeconds = 0.4f;

    public GameObject? pieceSpotlight;
    public GameObject? nextPieceSpotlight;
    public GameObject? handPrefab2d;
    public GameObject? handIdlePrefab2d;
    public GameObject? handPrefab3d;
    public GameObject? handIdlePrefab3d;
    /// <summary>
    /// Model and target of the latest ghost, kept so that stopTutorialAnimation can have it removed
    /// after the loop has ended.
    /// </summary>
    public PieceModel? tutorialPieceModel;
    public BoardLoc? tutorialBoardLoc;

    public void StartTutorial()
    {
        if (dirlight is not null)
        {
            dirlight.Color = maskColor;
        }
    }

    public void ResetLight()
    {
        if (dirlight is not null)
        {
            dirlight.Color = initialLightColor;
        }
    }

    /// <summary>
    /// Start calls this for a tutorial level alone. The hands of both views are loaded because
    /// AddHand picks by the view at the time; where a template is missing it adds no hand.
    /// </summary>
    public void loadHandPrefab()
    {
        handPrefab2d = Load(Constants.Hand2DPrefabName);
        handIdlePrefab2d = Load(Constants.HandIdle2DPrefabName);
        handPrefab3d = Load(Constants.HandPrefabName);
        handIdlePrefab3d = Load(Constants.HandIdlePrefabName);
    }

    /// <summary>A spotlit piece of a tutorial gets its spotlight, switched off, and a model that keeps facing the camera.</summary>
    public void addTutorialComponents(GameObject piece, PieceModel pm)
    {
        if (!pm.HasSpotlight)
        {
            return;
        }
        if (Load(Constants.Spotlight) is { } spotlight)
        {
            // Starts switched off and is found again by AnimateSpotlight under the name in
            // Constants.SpotlightClone.
            Instantiate(spotlight, piece.Transform).SetActive(false);
        }
        if (piece.GetComponentInChildren<MeshRenderer>() is { } model)
        {
            model.GameObject.AddComponent<CameraBillboard>().cam = mainCamera;
        }
    }

    public void AnimateSpotlight(Event ev)
    {
        if (ev is not PieceSpotlightEvent { piece: { } piece } || getGameObject(piece) is not { } o)
        {
            return;
        }
        if (o.Transform.Find(Constants.SpotlightClone) is { } spotlight)
        {
            // Remembered so that CleanUpTutorial can switch it off.
            pieceSpotlight = spotlight.GameObject;
            pieceSpotlight.SetActive(true);
        }
    }

    public void IntroducePiece(Event ev)
    {
        if (ev is not PieceIntroEvent intro)
        {
            return;
        }
        if (intro.piece is not null)
        {
            getGameObject(intro.piece);
        }
        if (currentController.tutorialTextTitle is { } title)
        {
            title.Content = intro.Title ?? "";
        }
        if (currentController.tutorialTextInstruction is { } text)
        {
            text.Content = intro.Discription ?? "";
        }
        currentController.tutorialCanvas?.SetActive(true);
        eventHandler?.hideTutorialContinueButton(intro.HideTutorialContinueButton);
    }

    /// <summary>Each call adds one more pointing hand to the piece, on the look of the current view mode.</summary>
    public void AnimateHand(Event ev)
    {
        if (ev is not AnimatePieceHandEvent { piece: { } piece } || getGameObject(piece) is not { } o)
        {
            return;
        }
        AddHand(o, handPrefab2d, handPrefab3d);
    }

    public void ShowMoveAnimation(Event ev)
    {
        // The old loop has to end first, or two loops would make ghosts side by side.
        stopTutorialAnimation();
        StartCoroutine(tutorialPieceAnimation(ev as AnimateMovePieceHandEvent));
    }

    public void stopTutorialAnimation()
    {
        // Stops all coroutines of this behaviour, not the ghost loop alone, so any other coroutine
        // started on the board view would be cut off as well.
        StopAllCoroutines();
        if (tutorialPieceModel is not null && tutorialBoardLoc is not null && isTutorial)
        {
            // A ghost already on the board outlives the loop, so its removal is queued separately.
            QueueGhostDisappear(tutorialPieceModel, tutorialBoardLoc);
        }
    }

    /// <summary>Every 2.5 s of game time a ghost appears on the piece's square, slides to the target and vanishes.</summary>
    public IEnumerator tutorialPieceAnimation(AnimateMovePieceHandEvent? evt)
    {
        // Has no end of its own; stopTutorialAnimation stops it. With no piece in the event the
        // loop just waits.
        while (true)
        {
            if (evt?.Piece is { } p)
            {
                getGameObject(p);
                if (CloneObject(p, Transform) is { } ghost)
                {
                    AddHand(ghost, handIdlePrefab2d, handIdlePrefab3d);
                    tutorialBoardLoc = evt.Location;
                    // The ghost's own copied model, not the real piece's: its id is the key under
                    // which the move and vanish events find the ghost.
                    tutorialPieceModel = ghost.GetComponent<PieceBehavior>()?.model;
                    env.AddFutureEvent(new AnimateTutorialPieceMove(game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL, tutorialPieceModel, tutorialBoardLoc, GhostSlideSeconds), 0f);
                    QueueGhostDisappear(tutorialPieceModel, tutorialBoardLoc);
                }
            }
            yield return new WaitForSeconds(GhostRepeatSeconds);
        }
    }

    /// <summary>
    /// A translucent copy of the piece, registered under the copy's id (0, so each ghost takes the
    /// place of the last). Its looks answer taps as the real piece.
    /// </summary>
    public GameObject? CloneObject(PieceModel pm, Transform parent)
    {
        var copy = new PieceModel(pm);
        var word = PieceWord(copy);
        var spriteTemplate = Load(PieceSpriteFolder + word);
        var modelTemplate = Load(PieceModelFolder + word);
        // A missing template or a piece without a square gives null before anything is created,
        // and the loop tries again at its next turn.
        if (spriteTemplate is null || modelTemplate is null || copy.loc is null)
        {
            Engine?.Log.Error("Cannot find piece: " + word);
            return null;
        }
        var p = FindBoardLoc(copy.loc);
        var at = new System.Numerics.Vector3(p.X, p.Y + 0.5f, p.Z);
        var ghost = new GameObject(word);
        var sprite = Instantiate(spriteTemplate, at, Euler.ToQuaternion(-90f, 180f, 0f));
        var model = Instantiate(modelTemplate, at, Euler.ToQuaternion(getEulerAngles(copy)));
        ghost.Transform.Position = at;
        ghost.Transform.SetParent(parent);
        sprite.Transform.SetParent(ghost.Transform);
        model.Transform.SetParent(ghost.Transform);
        ghost.AddComponent<Light>().Enabled = false;
        // The holder carries the copy, which the tutorial events use, while the looks below it
        // carry the real model.
        ghost.AddComponent<PieceBehavior>().model = copy;
        foreach (var look in new[] { sprite, model })
        {
            (look.GetComponent<PieceBehavior>() ?? look.AddComponent<PieceBehavior>()).model = pm;
        }
        // The flat look turns translucent through its colour's alpha, the model through a
        // transparent wood material of the piece's colour.
        if (sprite.GetComponent<SpriteRenderer>() is { } flat)
        {
            flat.Color = flat.Color with { A = GhostAlpha };
        }
        if (model.GetComponent<MeshRenderer>() is { } turned)
        {
            turned.SharedMaterial = Engine!.Resources.Load<Material>(pm.color == Colors.White
                ? Constants.WoodLightPieceTransparentPath
                : Constants.WoodDarkPieceTransparentPath);
        }
        model.AddComponent<CameraBillboard>().cam = Engine!.MainCamera;
        (ZarventoUtil.is2DMode() ? model : sprite).SetActive(false);
        tutorialPieces[copy.id] = ghost;
        return ghost;
    }

    public void generateTutorialMove(AnimateTutorialPieceMove? ev)
    {
        // The ghost may be gone when the event arrives: CleanupBoard clears the map, and a
        // destroyed ghost stays listed until another takes its key.
        if (ev?.Piece is null || ev.Loc is null || !tutorialPieces.TryGetValue(ev.Piece.id, out var ghost) || ghost.IsDestroyed)
        {
            return;
        }
        // Each look has its hand under a clone name of its own; AddHand gave one to the look of
        // the view at that time, and the other is skipped.
        if (ghost.GetComponentInChildren<SpriteRenderer>(true) is { } sprite)
        {
            sprite.SortingOrder = 2;
            sprite.Transform.Find(Constants.HandIdleClone2D)?.GameObject.SetActive(true);
        }
        ghost.GetComponentInChildren<MeshRenderer>(true)?.Transform.Find(Constants.HandIdleClone)?.GameObject.SetActive(true);
        // Passing the ghost itself avoids the piecesMap lookup and leaves movingPieceObject as it
        // was; a knight's ghost still goes round its corner, since the holder has a model.
        generateMove(env.model, ev.Duration, (object?)ghost, ev.Loc, 0f);
    }

    public void destroyTutorialObject(AnimateTutorialPieceMove? ev)
    {
        if (ev?.Piece is null || !tutorialPieces.TryGetValue(ev.Piece.id, out var ghost) || ghost.IsDestroyed)
        {
            return;
        }
        Destroy(ghost, GhostFadeSeconds);
    }

    public void CleanUpTutorial(FinishTutorialEvent? ev)
    {
        if (ev is null)
        {
            return;
        }
        ResetLight();
        // A hand may sit on either look, depending on the view when it was added, so both are
        // searched.
        if (ev.SecondPiece is { } second && getGameObject(second) is { } o)
        {
            o.GetComponentInChildren<MeshRenderer>(true)?.Transform.Find(Constants.HandClone)?.GameObject.SetActive(false);
            o.GetComponentInChildren<SpriteRenderer>(true)?.Transform.Find(Constants.HandClone2D)?.GameObject.SetActive(false);
        }
        if (ev.FirstPiece is { } first)
        {
            getGameObject(first);
        }
        foreach (var spotlight in new[] { nextPieceSpotlight, pieceSpotlight })
        {
            if (spotlight is { IsDestroyed: false })
            {
                spotlight.SetActive(false);
            }
        }
        currentController.tutorialCanvas?.SetActive(false);
    }

    /// <summary>The ghost under the piece's id is told to vanish a second after the timeline's last tick.</summary>
    private void QueueGhostDisappear(PieceModel? piece, BoardLoc? square)
    {
        // A null piece or square is passed on; destroyTutorialObject ignores an event without a
        // piece.
        var vanish = new AnimateTutorialPieceMove(game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL_DISAPPEAR, piece, square, 0f) { TimeOffset = GhostLingerSeconds };
        env.AddFutureEvent(vanish, 0f);
    }

    /// <summary>A hand from the template of the view mode, on the piece's flat look in 2D or on its model in 3D.</summary>
    private void AddHand(GameObject piece, GameObject? flatHand, GameObject? turnedHand)
    {
        var twoD = ZarventoUtil.is2DMode();
        // The hand becomes a child of the look, so it is hidden and shown along with it.
        var look = twoD
            ? piece.GetComponentInChildren<SpriteRenderer>(true)?.Transform
            : piece.GetComponentInChildren<MeshRenderer>(true)?.Transform;
        if ((twoD ? flatHand : turnedHand) is { } template && look is not null)
        {
            Instantiate(template, look).SetActive(true);
        }
    }
}
