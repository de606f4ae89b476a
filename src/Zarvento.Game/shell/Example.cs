/// <summary>A data asset holding two serialisable maps, filled by scene data.</summary>
public sealed class Example
{
    public StringIntDictionary stringIntegerStore = SerializableDictionary<string, int>.New<StringIntDictionary>();
    public GameObjectFloatDictionary gameObjectFloatStore = SerializableDictionary<Zarvento.Platform.Scenes.GameObject, float>.New<GameObjectFloatDictionary>();

    public IDictionary<string, int> stringIntegers => stringIntegerStore.dictionary;

    public IDictionary<Zarvento.Platform.Scenes.GameObject, float> screenshots => gameObjectFloatStore.dictionary;
}
