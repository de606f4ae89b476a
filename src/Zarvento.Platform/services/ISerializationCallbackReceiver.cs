namespace Zarvento.Platform.Services;

/// <summary>A record the JSON utility tells before it writes the record and after it has read it, so it can keep what the utility cannot store (a map) in fields it can.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
