/*
 * Tests the shared yes/no dialog: which question it shows, who hears its buttons and when it
 * closes. ZarventoDialog announces presses through static events, so handlers can outlive the
 * screen that added them. AskingScreen subscribes only while enabled and closes the dialog itself
 * on an answer, whereas ForgetfulScreen stays subscribed after its object is destroyed. Tests that
 * need a dialog call ShellObjects.PersistentObject first, then step the host and tap the buttons
 * as a player would.
 */
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Shell;

/// <summary>A screen that asks the question: it listens to the dialog while enabled, as the scene scripts do.</summary>
public sealed class AskingScreen : Behaviour
{
    public List<string> Answers { get; } = [];

    /// <summary>
    /// Subscribing here and unsubscribing in OnDisable must stay in step: a missed removal would
    /// let a hidden screen answer, and a double addition would record each answer twice.
    /// </summary>
    protected override void OnEnable()
    {
        ZarventoDialog.OnAcceptButtonClicked += Accepted;
        ZarventoDialog.OnCancelButtonClicked += Cancelled;
    }

    protected override void OnDisable()
    {
        ZarventoDialog.OnAcceptButtonClicked -= Accepted;
        ZarventoDialog.OnCancelButtonClicked -= Cancelled;
    }

    private void Accepted()
    {
        Answers.Add("accept");
        // The handler closes the dialog, and the tests' checks that it is inactive after a tap
        // depend on this.
        ZarventoUtil.getZarventoDialog()!.show("", false);
    }

    private void Cancelled()
    {
        Answers.Add("cancel");
        ZarventoUtil.getZarventoDialog()!.show("", false);
    }
}

/// <summary>A screen of an earlier scene that never took its handler back.</summary>
public sealed class ForgetfulScreen : Behaviour
{
    public int Heard { get; private set; }

    /// <summary>
    /// Nothing takes this handler back, so the static event still holds it once the object is gone.
    /// </summary>
    public void Listen() => ZarventoDialog.OnAcceptButtonClicked += Accepted;

    private void Accepted() => Heard++;
}

/// <summary>
/// The dialog's events are static and shared by the whole process, so these tests take turns with
/// the others in the collection.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class ZarventoDialogTests
{
    [Fact]
    public void The_dialog_shows_the_last_question_and_its_buttons_reach_only_the_screen_on_show()
    {
        using var life = new LifeShell();
        ShellObjects.PersistentObject();
        var screen = new GameObject("Ship menu").AddComponent<AskingScreen>();
        var earlier = new GameObject("Board scene").AddComponent<ForgetfulScreen>();
        earlier.Listen();
        var gone = new GameObject("Gone").AddComponent<AskingScreen>();
        life.Shell.Host.Step();
        // Three kinds of listener are now in place: one enabled, one destroyed but still
        // subscribed, and one switched off after a frame in which it was active.
        life.Shell.Engine.DestroyImmediate(earlier.GameObject);
        gone.GameObject.SetActive(false);

        var dialog = ZarventoUtil.getZarventoDialog()!;
        Assert.False(ZarventoUtil.getDialog()!.ActiveSelf);
        dialog.show(ZarventoConstants.DIALOG_LEVEL_QUIT, true);
        // The second question replaces the first without a close in between, so only the quit text
        // may show.
        dialog.show(ZarventoConstants.DIALOG_GAME_QUIT, true);
        life.Shell.Host.Step();
        Assert.True(ZarventoUtil.getDialog()!.ActiveInHierarchy);
        Assert.Equal("Do you really want to exit?", Question(life).Content);

        life.Shell.Host.TapOn(life.Shell.Engine.Find(ShellObjects.AcceptButtonName)!);
        Assert.Equal(["accept"], screen.Answers);
        Assert.Empty(gone.Answers);
        // The destroyed screen's handler was never removed, yet the press must not reach it.
        Assert.Equal(0, earlier.Heard);
        Assert.False(ZarventoUtil.getDialog()!.ActiveSelf);

        dialog.show(ZarventoConstants.DIALOG_LEVEL_QUIT, true);
        life.Shell.Host.Step();
        life.Shell.Host.TapOn(life.Shell.Engine.Find(ShellObjects.CancelButtonName)!);
        Assert.Equal(["accept", "cancel"], screen.Answers);
        Assert.False(ZarventoUtil.getDialog()!.ActiveSelf);
    }

    [Fact]
    public void A_press_with_no_listener_and_a_show_without_a_dialog_do_nothing()
    {
        using var life = new LifeShell();
        // Made with new, it belongs to no game object, and no persistent object exists here. All
        // three calls must return without an exception.
        var unattached = new ZarventoDialog();
        unattached.show("Anything?", true);
        unattached.OnAcceptButtonClick();
        unattached.OnCancelButtonClick();
        Assert.Null(ZarventoUtil.getDialog());
    }

    [Fact]
    public void The_question_is_the_dialogs_first_text_and_a_dim_layer_catches_taps_around_it()
    {
        using var life = new LifeShell();
        ShellObjects.PersistentObject();
        var screen = new GameObject("Screen").AddComponent<AskingScreen>();
        life.Shell.Host.Step();
        ZarventoUtil.getZarventoDialog()!.show(ZarventoConstants.DIALOG_LEVEL_QUIT, true);
        life.Shell.Host.Step();
        Assert.Equal(ShellObjects.QuestionName, Question(life).Name);
        // This point lies away from both buttons: the tap must neither answer nor close the
        // dialog.
        life.Shell.Host.Tap(new System.Numerics.Vector2(20, 20));
        Assert.Empty(screen.Answers);
        Assert.True(ZarventoUtil.getDialog()!.ActiveSelf);
    }

    /// <summary>
    /// Takes the first Text under the dialog, even while it is closed, so a text placed ahead of
    /// the question would be returned instead.
    /// </summary>
    private static Text Question(LifeShell life) => ZarventoUtil.getDialog()!.GetComponentInChildren<Text>(includeInactive: true)!;
}
