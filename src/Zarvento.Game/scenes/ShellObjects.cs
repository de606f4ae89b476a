using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The shell's objects as the scenes build them: the persistent object with its cross-scene state,
/// game services and pop-up dialog; the life display of five power cells; the gem counter.
/// </summary>
public static class ShellObjects
{
    public const string AcceptButtonName = "Button:DialogAccept";
    public const string CancelButtonName = "Button:DialogCancel";
    public const string QuestionName = "Question";
    public const string LifeDisplayName = "LifeDisplay";
    public const string GemCounterName = "GemCounter";
    public const int DialogSortingOrder = 100;
    public static readonly Vector2 DialogSize = new(680f, 280f);
    public static readonly Vector2 CanisterSize = new(ShellAssets.CanisterWidth, ShellAssets.CanisterHeight);
    public const float CanisterSpacing = 12f;

    /// <summary>"PersistentObject" with <see cref="CrossScene"/>, <see cref="SocialManager"/> and the hidden "PopUpDialog"; the ship menu keeps it across scenes.</summary>
    public static GameObject PersistentObject()
    {
        var persistent = new GameObject(Constants.PersistentObject);
        persistent.AddComponent<CrossScene>();
        persistent.AddComponent<SocialManager>();
        PopUpDialog(persistent.Transform);
        PersistentShellParts.Attach(Engine.Current!, persistent);
        return persistent;
    }

    /// <summary>
    /// The life, gem and rewarded-video managers of a scene that shows or spends lives and gems; each scene
    /// carries its own, and its managers become the instances the scripts reach.
    /// </summary>
    public static GameObject LevelServices()
    {
        var services = new GameObject("LevelServices");
        services.AddComponent<LifeManager>();
        services.AddComponent<GemManager>();
        services.AddComponent<AdManager>();
        return services;
    }

    /// <summary>
    /// The yes-or-no dialog under the persistent object, hidden: a dimmed screen that catches every tap,
    /// a walnut panel with the question (the dialog's first text) and the accept and cancel buttons.
    /// </summary>
    public static ZarventoDialog PopUpDialog(Transform persistentObject)
    {
        var canvas = Ui.Canvas(Constants.ZarventoDialog, DialogSortingOrder);
        canvas.Transform.SetParent(persistentObject, worldPositionStays: false);
        var dialog = canvas.GameObject.AddComponent<ZarventoDialog>();
        Ui.Panel(canvas, "Dim", color: new Color(0f, 0f, 0f, 0.55f));
        var resources = Engine.Current!.Resources;
        var panel = Ui.NineSlice(canvas, "Panel", resources.Load<Sprite>(ShellAssets.DialogPanel)!, ShellAssets.Corners, DialogSize);
        Ui.Label(panel, QuestionName, "", 30, new Vector2(DialogSize.X - 80f, 120f), new Vector2(0f, 50f), color: new Color(1f, 0.94f, 0.82f));
        var buttonSize = new Vector2(220f, 72f);
        var accept = Ui.Button(panel, AcceptButtonName, "YES", dialog.OnAcceptButtonClick, buttonSize, new Vector2(-130f, -70f), sprite: resources.Load<Sprite>(ShellAssets.AcceptButton), fontSize: 30);
        accept.GetComponent<Image>()!.Slice = ShellAssets.Corners;
        accept.GetComponentInChildren<Text>()!.Color = ShellAssets.Walnut;
        var cancel = Ui.Button(panel, CancelButtonName, "NO", dialog.OnCancelButtonClick, buttonSize, new Vector2(130f, -70f), sprite: resources.Load<Sprite>(ShellAssets.CancelButton), fontSize: 30);
        cancel.GetComponent<Image>()!.Slice = ShellAssets.Corners;
        canvas.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>The five power cells in a row, left to right, under <paramref name="parent"/>; the display's own object has no picture.</summary>
    public static LifeUI LifeDisplay(UiParent parent, Vector2 at, Anchor anchor)
    {
        var width = (ZarventoConstants.MAX_LIFE * CanisterSize.X) + ((ZarventoConstants.MAX_LIFE - 1) * CanisterSpacing);
        var display = Ui.Element(parent, LifeDisplayName, new Vector2(width, CanisterSize.Y), at, anchor);
        for (var i = 0; i < ZarventoConstants.MAX_LIFE; i++)
        {
            var x = (-width / 2f) + (CanisterSize.X / 2f) + (i * (CanisterSize.X + CanisterSpacing));
            Ui.Image(display, "LifeCanister" + (i + 1), null, CanisterSize, new Vector2(x, 0f)).RaycastTarget = false;
        }
        return display.GameObject.AddComponent<LifeUI>();
    }

    /// <summary>The gem picture with the gem count beside it.</summary>
    public static GemCounter GemCounter(UiParent parent, Vector2 at, Anchor anchor)
    {
        var counter = Ui.Element(parent, GemCounterName, new Vector2(150f, 64f), at, anchor);
        Ui.Image(counter, "Gem", Engine.Current!.Resources.Load<Sprite>(ShellAssets.GemIcon), new Vector2(56f, 56f), new Vector2(-45f, 0f)).RaycastTarget = false;
        var count = Ui.Label(counter, "GemCount", "0", 36, new Vector2(84f, 56f), new Vector2(33f, 0f), alignment: TextAlignment.MiddleLeft, color: ShellAssets.Gold);
        var component = counter.GameObject.AddComponent<GemCounter>();
        component.countText = count;
        component.Refresh();
        return component;
    }
}
