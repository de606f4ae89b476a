using Zarvento.Platform.UI;

namespace Zarvento.Platform.Render;

/// <summary>
/// Which canvases the painter draws over the scene, back to front: the live top-level overlays (a nested
/// canvas is drawn with the canvas it sits in; camera and world canvases are drawn in the cameras'
/// passes). Plain C#, so the order is tested without a window.
/// </summary>
internal static class CanvasDrawOrder
{
    /// <summary>Fills <paramref name="into"/>; canvases of equal rank keep the order they went live in, so they never swap between frames.</summary>
    public static void Build(IReadOnlyList<Canvas> live, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in live)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsOverlay || canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            var rank = canvas.FrontRank;
            var at = into.Count;
            while (at > 0 && into[at - 1].FrontRank.CompareTo(rank) > 0) at--;
            into.Insert(at, canvas);
        }
    }

    /// <summary>The live top-level canvases that stand in the scene: camera canvases with their camera, and world canvases.</summary>
    public static void BuildInScene(IReadOnlyList<Canvas> live, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in live)
        {
            if (canvas.IsActiveAndEnabled && !canvas.IsOverlay && canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null) into.Add(canvas);
        }
    }
}
