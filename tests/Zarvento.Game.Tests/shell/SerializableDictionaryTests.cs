/*
 * Pins how the platform's JsonUtility stores the two dictionary types, whose pairs travel as two
 * parallel arrays and become a map again on reading. StringIntDictionary holds its map in a field
 * and uses keys and values; GameDictionary is enumerated directly, uses _keys and _values, and
 * settles a repeated key the other way round. The last test records when the serialiser's
 * callbacks run around a nested object's fields.
 */
using Zarvento.Platform.Services;

namespace Zarvento.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class SerializableDictionaryTests
{
    [Fact]
    public void A_map_round_trips_through_the_engine_serialiser_in_its_order()
    {
        var map = SerializableDictionary<string, int>.New<StringIntDictionary>();
        map.dictionary["c"] = 3;
        map.dictionary["a"] = 1;
        map.dictionary["b"] = 2;

        var json = JsonUtility.ToJson(map);
        // The keys go in as c, a, b, so a serialiser that sorted them would fail here.
        Assert.Equal("{\"keys\":[\"c\",\"a\",\"b\"],\"values\":[3,1,2]}", json);
        var read = JsonUtility.FromJson<StringIntDictionary>(json);
        Assert.Equal(["c", "a", "b"], read.dictionary.Keys);
        Assert.Equal([3, 1, 2], read.dictionary.Values);
        // The arrays only carry the data: after reading they are null and the map is the sole
        // copy.
        Assert.Null(read.keys);
        Assert.Null(read.values);
    }

    /// <summary>
    /// Pairs are matched by index and a later one overwrites: "a" gets 1, then 2. Three keys with
    /// two values stop at the shorter array, so "c" is dropped; null arrays give an empty map.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[],\"values\":[]}", "")]
    [InlineData("{\"keys\":[\"a\",\"a\"],\"values\":[1,2]}", "a=2")]
    [InlineData("{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[1,2]}", "a=1 b=2")]
    [InlineData("{\"keys\":null,\"values\":null}", "")]
    public void Reading_the_arrays_rebuilds_the_map(string json, string pairs)
    {
        var read = JsonUtility.FromJson<StringIntDictionary>(json);
        Assert.Equal(pairs, string.Join(" ", read.dictionary.Select(pair => $"{pair.Key}={pair.Value}")));
    }

    [Theory]
    [InlineData("{\"_keys\":[],\"_values\":[]}", "")]
    [InlineData("{\"_keys\":[1,2,3],\"_values\":[{\"quadrantId\":1},{\"quadrantId\":2}]}", "1=1 2=2")]
    [InlineData("{\"_keys\":[5,5],\"_values\":[{\"quadrantId\":1},{\"quadrantId\":2}]}", "5=1")]
    [InlineData("{\"_keys\":[7,3],\"_values\":[{\"quadrantId\":7},{\"quadrantId\":3}]}", "7=7 3=3")]
    public void Reading_the_two_lists_refills_the_map_and_keeps_the_first_of_a_repeated_key(string json, string pairs)
    {
        var read = JsonUtility.FromJson<GameDictionary>(json);
        Assert.Equal(pairs, string.Join(" ", read.Select(pair => $"{pair.Key}={pair.Value.quadrantId}")));
    }

    [Fact]
    public void The_serialiser_calls_back_before_writing_and_after_reading_nested_records_too()
    {
        var calls = new List<string>();
        var record = new Outer { inner = new Inner { calls = calls, name = "x" } };
        var json = JsonUtility.ToJson(record);
        // The entry has the old name while the JSON has "x!", so the callback ran before the
        // fields were read.
        Assert.Equal(["before x"], calls);
        Assert.Equal("{\"inner\":{\"name\":\"x!\"}}", json);

        var read = JsonUtility.FromJson<Outer>(json);
        Assert.Equal("x!", read.inner!.name);
        Assert.Equal(["after x!"], read.inner.calls);
    }

    public sealed class Outer
    {
        public Inner? inner;
    }

    public sealed class Inner : ISerializationCallbackReceiver
    {
        [NonSerialized]
        public List<string> calls = [];

        public string name = "";

        public string Shown => name;

        public void OnBeforeSerialize()
        {
            calls.Add("before " + name);
            // Changes the live object, so writing the same record again would add another mark.
            name += "!";
        }

        public void OnAfterDeserialize() => calls.Add("after " + name);
    }
}
