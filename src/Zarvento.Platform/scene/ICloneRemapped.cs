namespace Zarvento.Platform.Scenes;

/// <summary>A value a component holds that the cloner copies itself, pointing what it refers to at the copies.</summary>
internal interface ICloneRemapped
{
    object CloneRemapped(Func<object, object> remap);
}
