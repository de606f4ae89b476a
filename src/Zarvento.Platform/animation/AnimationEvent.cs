namespace Zarvento.Platform.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, calls the method named <see cref="FunctionName"/> on the animated object's components.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
