namespace Zarvento.Platform.Services;

/// <summary>Marks a private field that the JSON utility and templates keep, as they keep public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
