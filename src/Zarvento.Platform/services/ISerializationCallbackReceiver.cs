namespace Zarvento.Platform.Services;

/// <summary>
/// A record that keeps part of its data in a form the serialiser cannot store (such as a map): it
/// copies it into plain fields before it is written and rebuilds it after it has been read.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
