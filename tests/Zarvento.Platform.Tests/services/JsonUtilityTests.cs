using System.Collections;
using System.Text.Json;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class JsonUtilityTests
{
    [Fact]
    public void Public_fields_are_written_in_order_without_spaces_and_properties_and_non_serialised_fields_are_not()
    {
        var json = JsonUtility.ToJson(new Plain { b = 2, a = "x", skipped = 9 });
        Assert.Equal("{\"b\":2,\"a\":\"x\"}", json);
        var read = JsonUtility.FromJson<Plain>("{\"a\":\"y\",\"b\":3,\"Shown\":5,\"skipped\":7}");
        Assert.Equal((3, "y", 0), (read.b, read.a, read.skipped));
    }

    [Fact]
    public void A_record_hears_before_writing_and_after_reading_in_that_order()
    {
        var record = new Listening();
        var json = JsonUtility.ToJson(record);
        Assert.Equal(["before"], record.Calls);
        Assert.Equal("{\"copy\":1}", json);
        var read = JsonUtility.FromJson<Listening>(json);
        Assert.Equal(["after 1"], read.Calls);
    }

    [Fact]
    public void A_listening_collection_is_written_as_the_object_of_its_fields()
    {
        var bag = new ListeningBag { 1, 2 };
        var json = JsonUtility.ToJson(bag);
        Assert.Equal("{\"items\":[1,2]}", json);
        var read = JsonUtility.FromJson<ListeningBag>(json);
        Assert.Equal([1, 2], read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"b\":")]
    [InlineData("{\"b\":\"two\"}")]
    [InlineData("null")]
    public void Text_that_is_not_the_record_fails_with_a_json_error(string text) =>
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJson<Plain>(text));

    public sealed class Plain
    {
        public int b;
        public string a = "";

        [NonSerialized]
        public int skipped;

        public int Shown => b;
    }

    public sealed class Listening : ISerializationCallbackReceiver
    {
        public int copy;

        [NonSerialized]
        public List<string> Calls = [];

        public void OnBeforeSerialize()
        {
            Calls.Add("before");
            copy = 1;
        }

        public void OnAfterDeserialize() => Calls.Add("after " + copy);
    }

    public sealed class ListeningBag : IEnumerable<int>, ISerializationCallbackReceiver
    {
        public List<int> items = [];

        [NonSerialized]
        public List<int> live = [];

        public void Add(int item) => live.Add(item);

        public void OnBeforeSerialize() => items = [.. live];

        public void OnAfterDeserialize() => live = [.. items];

        public IEnumerator<int> GetEnumerator() => live.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
