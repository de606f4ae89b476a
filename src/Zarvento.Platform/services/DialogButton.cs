namespace Zarvento.Platform.Services;

/// <summary>A button of a dialog: its label and what a press does.</summary>
public sealed record DialogButton(string Label, Action? OnPress = null);
