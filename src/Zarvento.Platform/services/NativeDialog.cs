namespace Zarvento.Platform.Services;

/// <summary>One open dialog: a title, a message and one or two buttons.</summary>
public sealed record NativeDialog(string Title, string Message, IReadOnlyList<DialogButton> Buttons);
