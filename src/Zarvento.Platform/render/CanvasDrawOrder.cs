using Zarvento.Platform.UI;

namespace Zarvento.Platform.Render;

/// <summary>
/// Which canvases the painter draws, back to front: the live top-level ones (a nested canvas is
/// drawn with the canvas it sits in). Plain C#, so the order is tested without a window.
/// </summary>
internal static class CanvasDrawOrder
{
    /// <summary>Fills <paramref name="into"/>; canvases of equal rank keep the order they went live in, so they never swap between frames.</summary>
    public static void Build(IReadOnlyList<Canvas> live, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in live)
        {
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            var rank = canvas.FrontRank;
            var at = into.Count;
            while (at > 0 && into[at - 1].FrontRank.CompareTo(rank) > 0) at--;
            into.Insert(at, canvas);
        }
    }
}
