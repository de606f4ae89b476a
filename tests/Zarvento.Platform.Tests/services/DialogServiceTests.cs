/*
 * Tests the dialog queue without any window: Show opens a dialog or queues it, and Press closes
 * the current one, brings up the next and runs the chosen action. Labels of pressed buttons are
 * collected in a list, so the tests can see which actions ran and in what order.
 */
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class DialogServiceTests
{
    private readonly DialogService _dialogs = new();
    private readonly List<string> _pressed = [];

    private DialogButton Button(string label) => new(label, () => _pressed.Add(label));

    [Fact]
    public void APressClosesTheDialogBeforeItsActionRuns()
    {
        NativeDialog? openDuringAction = null;
        // The action reads Current while it runs, so a dialog still open at that moment would be
        // caught by the last assertion.
        _dialogs.Show("New Update Avaialble", "Update your app to unlock new features",
            new DialogButton("Update", () => openDuringAction = _dialogs.Current), Button("CANCEL"));

        Assert.Equal(["Update", "CANCEL"], _dialogs.Current!.Buttons.Select(button => button.Label));
        _dialogs.Press(0);

        Assert.Null(_dialogs.Current);
        Assert.Null(openDuringAction);
    }

    [Fact]
    public void ADialogAskedForWhileAnotherIsOpenWaitsItsTurn()
    {
        _dialogs.Show("First", "one", Button("OK 1"));
        _dialogs.Show("Second", "two", Button("OK 2"), Button("CANCEL 2"));

        Assert.Equal("First", _dialogs.Current!.Title);
        _dialogs.Press(0);
        // The waiting dialog becomes current within the same Press call.
        Assert.Equal("Second", _dialogs.Current!.Title);
        _dialogs.Press(1);

        Assert.Null(_dialogs.Current);
        Assert.Equal(["OK 1", "CANCEL 2"], _pressed);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void APressOnNoSuchButtonDoesNothing(int index)
    {
        // With no dialog open, a press must be harmless too.
        _dialogs.Press(0);
        _dialogs.Show("Forced", "New update is not compatible with your version. Update your app now.", Button("Update"));

        // The dialog has index 0 only, so -1 and 1 lie just outside either end.
        _dialogs.Press(index);

        Assert.NotNull(_dialogs.Current);
        Assert.Empty(_pressed);
    }
}
