/// <summary>One stored preference: its key, its encoding and what a read gives when it is absent (null for an unused key).</summary>
public sealed record PreferenceKey(string Key, PreferenceKind Kind, object? Default);
