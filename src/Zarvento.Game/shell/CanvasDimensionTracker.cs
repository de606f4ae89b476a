using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>Forwards a change of its canvas's size to the screen controller of the scene shown.</summary>
public sealed class CanvasDimensionTracker : Behaviour, ICanvasSizeHandler
{
    public const string ShipMenuOrientationMethod = "onDeviceOrientationChange";

    /// <summary>The ship menu's controller.</summary>
    public Behaviour? cat;

    /// <summary>The board view.</summary>
    public BoardManager? manager;

    /// <summary>The world screen's controller; the world screen takes no size change.</summary>
    public Behaviour? worldLevel;

    public void OnCanvasSizeChanged(Canvas canvas)
    {
        var scene = Engine?.Scenes.ActiveScene.Name ?? "";
        if (scene.EndsWith(Constants.MainMenuTestSceneName, StringComparison.Ordinal))
        {
            if (cat is not null)
            {
                Messages.Send(cat.GameObject, ShipMenuOrientationMethod, null);
            }
            return;
        }
        if (!scene.EndsWith(Constants.WorldSceneName, StringComparison.Ordinal))
        {
            manager?.OnOrientationChange();
        }
    }
}
