using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tweens;

/// <summary>A method called by name on the components of <see cref="Target"/> (the tweened object when null), with one argument.</summary>
public sealed record TweenCallback(string MethodName, GameObject? Target = null, object? Argument = null);
