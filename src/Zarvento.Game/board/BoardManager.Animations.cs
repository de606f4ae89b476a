/*
 * Animates the board by attaching timed controllers to piece objects and glow quads and then
 * starting them. Pieces are found by id through getGameObject, and nothing is animated for a piece
 * that has no object. Moves pass through the generateMove overloads down to the one that adds
 * MoveController slides, while glowOneSquare pairs a square's emission with the timer that
 * switches its renderer off. Durations have to be set before a controller starts, since its end
 * time is fixed at that moment.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using ZarventoClient.Model;

/// <summary>The board view's animations: slides, vanishing pieces, bursts, highlights, glow patterns and hint shakes.</summary>
public partial class BoardManager
{
    public const string GreenPatternMaterial = "Materials/Highlight_Green";

    public void generateMove(AnimatePieceMove? pme)
    {
        if (pme?.Piece is null || pme.Loc is null)
        {
            return;
        }
        // The square's glow goes out as the piece leaves it, so the model must still hold its
        // starting square when this runs.
        if (pme.Piece.getLocation() is { } from && glowQuads[from.x, from.y]?.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
        generateMove(env.model, pme.Duration, pme.Piece, pme.Loc, 0f);
    }

    public void generateMove(BoardStatus status, float duration, PieceModel mover, BoardLoc dest, float offsetTime)
    {
        var o = getGameObject(mover);
        // Kept for OnAnimationComplete, which sets its burst on the piece moved last.
        movingPieceObject = o;
        if (o?.GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = 2;
        }
        generateMove(status, duration, (object?)o, dest, offsetTime);
    }

    /// <summary>
    /// Takes the object itself, so a tutorial ghost that is not in piecesMap can slide too; null or
    /// another type does nothing. The knight's path needs a PieceBehavior model on the object, else
    /// the slide is straight.
    /// </summary>
    public void generateMove(BoardStatus status, float duration, object? moveObj, BoardLoc dest, float offsetTime)
    {
        if (moveObj is not GameObject o)
        {
            return;
        }
        var m = o.GetComponent<PieceBehavior>()?.model;
        var now = Time.Time;
        // A knight goes round a corner square in two equal legs and takes a quarter second longer.
        // With a duration of 1 the total is 1.25: the first leg runs from 0 to 0.625 after the
        // offset, the second from 0.625 to 1.25. Both are timed from the same now, so the second
        // takes over where the first ends.
        if (m?.type == ChessTypes.KNIGHT && m.loc is not null)
        {
            var corner = MoveFinder.knightIntermediate(m.loc, dest);
            var total = duration + 0.25f;
            var half = total * 0.5f;
            var first = o.AddComponent<MoveController>();
            first.setLocationTarget(o.Transform.Position, FindBoardLoc(corner), half);
            first.startAt(now, offsetTime);
            var second = o.AddComponent<MoveController>();
            second.setLocationTarget(FindBoardLoc(corner), FindBoardLoc(dest), total - half);
            second.startAt(now, offsetTime + half);
            return;
        }
        var slide = o.AddComponent<MoveController>();
        slide.setLocationTarget(o.Transform.Position, FindBoardLoc(dest), duration);
        slide.startAt(now, offsetTime);
    }

    public void generateDisappear(AnimatePieceDisappear? pde)
    {
        if (pde?.Piece is null || getGameObject(pde.Piece) is not { } o)
        {
            return;
        }
        var vanish = o.AddComponent<ActivityController>();
        vanish.setDisappear(pde.Duration);
        Engine.Log.Info("Animate Piece Disappear, starting.  Time =" + pde.Time.ToString(System.Globalization.CultureInfo.InvariantCulture));
        vanish.startAnimation(0f);
    }

    public void OnAnimationComplete()
    {
        // The piece may have been destroyed before a slide reports its end, for example by
        // CleanupBoard, and then gets no burst.
        if (movingPieceObject is { IsDestroyed: false })
        {
            instantiateBurstObject(movingPieceObject.Transform, null);
        }
    }

    public void instantiateBurstObject(Transform parent, GameObject? gObj)
    {
        if (DestroyPieceBurstObject is null)
        {
            return;
        }
        var burst = Instantiate(DestroyPieceBurstObject, parent);
        if (gObj is not null)
        {
            burst.Transform.Position = gObj.Transform.Position;
        }
    }

    public void glowOneSquare(BoardLoc loc, HighlightModel model, float intensity, float duration, List<AnimController>? controls, bool enableMeshRenderer)
    {
        if (glowQuads[loc.x, loc.y] is not { } q)
        {
            return;
        }
        q.GameObject.SetActive(true);
        var renderer = q.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.SharedMaterial = model.getMatForSquare(loc);
            renderer.Enabled = enableMeshRenderer;
        }
        // The quad's own controllers are reused, so a new glow on the same square restarts them
        // instead of running beside the old ones.
        var glow = q.GetComponent<EmissionController>() ?? q.GameObject.AddComponent<EmissionController>();
        glow.setMaterialAnimate(env.glowIntensity, duration);
        var activity = q.GetComponent<ActivityController>() ?? q.GameObject.AddComponent<ActivityController>();
        activity.setDisappear(duration);
        // With a list the caller does the starting, so many squares can begin together, and a
        // visible square takes the shared pattern material in place of the model's. Without a list
        // the glow starts here.
        if (controls is not null)
        {
            if (enableMeshRenderer && renderer is not null)
            {
                renderer.SharedMaterial = glowPatternMaterial;
            }
            controls.Add(glow);
            controls.Add(activity);
            return;
        }
        glow.startAnimation(0f);
        activity.startAnimation(0f);
    }

    public void glowThreatPattern(PieceModel? pm, IEnumerable<BoardLoc> locSet, HighlightModel hModel)
    {
        guidingQuad.GameObject.SetActive(true);
        // Loaded before the loop because glowOneSquare reads this field for the squares it
        // collects.
        glowPatternMaterial = Engine.Resources.Load<Material>(GreenPatternMaterial);
        var controls = new List<AnimController>();
        foreach (var square in locSet)
        {
            glowOneSquare(square, hModel, 0f, 3f, controls, true);
        }
        foreach (var control in controls)
        {
            control.startAnimation(0f);
        }
    }

    public void generateHighlight(PieceModel pm)
    {
        var family = env.am.playmode;
        if (family is null)
        {
            return;
        }
        generateHighlight(pm, family.hintMode, HighlightModels[family.GetEarlyColor()]);
    }

    public void generateHighlight(PieceModel? pm, HintMode? mode, HighlightModel hModel)
    {
        if (pm is null || mode is null || getGameObject(pm) is not { } o)
        {
            return;
        }
        if (env.highlightHalo && mode.SparkleDuration > 0 && o.GetComponentInChildren<Light>() is { } halo)
        {
            halo.Color = hModel.Halo;
            // The marker prefab is chosen by comparing the colour just set, so a model whose Halo
            // equals neither board colour gets the light alone.
            if (halo.Color == YellowHighlightColor && highLightPieceYellowPrefab is not null)
            {
                highLightPieceYellowObject = Instantiate(highLightPieceYellowPrefab, o.Transform);
            }
            if (halo.Color == RedHighlightColor && highLightPieceRedPrefab is not null)
            {
                highLightPieceRedObject = Instantiate(highLightPieceRedPrefab, o.Transform);
            }
            halo.Intensity = 2f;
        }
        if (hModel.Hover is not null)
        {
            var hover = Instantiate(hModel.Hover, o.Transform);
            hover.Transform.Position = o.Transform.Position + new Vector3(0f, 7f, 0f);
        }
        if (env.highlightSquareGlow && pm.loc is not null)
        {
            glowOneSquare(pm.loc, hModel, 0f, mode.GlowDuration, null, false);
        }
    }

    public void destroyHighlightObjects()
    {
        var mode = env.currentLevel?.problemType;
        // These two problem types keep their red and yellow marks; in the others, and with no
        // level loaded, both are destroyed.
        var keep = mode is "Find:MultiTargets" or "Find:MultiThreats";
        if (highLightPieceRedObject is { IsDestroyed: false } red && !keep)
        {
            DestroyImmediate(red);
        }
        if (highLightPieceYellowObject is { IsDestroyed: false } yellow && !keep)
        {
            DestroyImmediate(yellow);
        }
    }

    public void ShakePiece(HintButtonClickEvent? ev)
    {
        if (ev?.HintPieces is not { } pieces)
        {
            return;
        }
        foreach (var piece in pieces)
        {
            if (piece is null || getGameObject(piece) is not { } o)
            {
                return;
            }
            // A second hint during a shake reuses the controller and starts its run again from
            // now.
            var shake = o.GetComponent<ShakeController>() ?? o.AddComponent<ShakeController>();
            shake.setObjectShake(30f, 0.2f, 0.4f);
            shake.startAnimation(0f);
        }
    }

    public void ShowHint()
    {
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.ChessBoardScreenHint, new Dictionary<string, object>
        {
            [CustomAnalytics.CurrentWorld] = env.currentWorld?.name ?? "",
            [CustomAnalytics.CurrentLevel] = env.currentLevel?.name ?? "",
            [CustomAnalytics.CurrentBoardNumber] = env.round,
        });
        env.AddFutureEvent(new HintButtonClickEvent(true, null!), 0f);
    }
}
