/*
 * Pins down how JsonUtility maps objects to JSON: it works on fields rather than properties, and
 * calls ISerializationCallbackReceiver before writing and after reading. The nested types are
 * small records, each built to show certain rules, such as private fields marked for writing or a
 * collection that copies itself into lists. Tests compare exact text where the written form
 * matters, then read text back to see which members were filled and which kept their defaults.
 */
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
        // Field b comes first because it is declared first, so the order is not alphabetical.
        Assert.Equal("{\"b\":2,\"a\":\"x\"}", json);
        // Reading matches by name, whatever the order. The property and the field marked
        // NonSerialized are ignored, so skipped stays 0 although the text says 7.
        var read = JsonUtility.FromJson<Plain>("{\"a\":\"y\",\"b\":3,\"Shown\":5,\"skipped\":7}");
        Assert.Equal((3, "y", 0), (read.b, read.a, read.skipped));
    }

    [Fact]
    public void A_record_hears_before_writing_and_after_reading_in_that_order()
    {
        var record = new Listening();
        var json = JsonUtility.ToJson(record);
        Assert.Equal(["before"], record.Calls);
        // The value 1 is set only in the callback, so seeing it here proves the callback ran
        // before the fields were read.
        Assert.Equal("{\"copy\":1}", json);
        var read = JsonUtility.FromJson<Listening>(json);
        // The callback records copy, so "after 1" means the fields were already filled when it
        // ran.
        Assert.Equal(["after 1"], read.Calls);
    }

    [Fact]
    public void A_listening_collection_is_written_as_the_object_of_its_fields()
    {
        var bag = new ListeningBag { 1, 2 };
        var json = JsonUtility.ToJson(bag);
        // An ordinary collection would be written as an array. Here its public field is written
        // instead, and live is left out because it is marked NonSerialized.
        Assert.Equal("{\"items\":[1,2]}", json);
        var read = JsonUtility.FromJson<ListeningBag>(json);
        Assert.Equal([1, 2], read);
    }

    /// <summary>
    /// Covers empty text, text cut short, a value of the wrong kind and a literal null. ThrowsAny
    /// also accepts exceptions derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"b\":")]
    [InlineData("{\"b\":\"two\"}")]
    [InlineData("null")]
    public void Text_that_is_not_the_record_fails_with_a_json_error(string text) =>
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJson<Plain>(text));

    private sealed class Quadrant
    {
        public int quadrantId;
        public int worldId;
        public int levelId;
    }

    /// <summary>A map that keeps itself in two lists for the utility, as the game's records do.</summary>
    private sealed class ProgressMap : Dictionary<int, Quadrant>, ISerializationCallbackReceiver
    {
        /// <summary>
        /// The attribute brings these private fields into the JSON, while an unmarked private field
        /// stays out.
        /// </summary>
        [SerializeField] private List<int> _keys = new();
        [SerializeField] private List<Quadrant> _values = new();

        public List<string> Callbacks { get; } = new();

        public void OnBeforeSerialize()
        {
            Callbacks.Add("before");
            _keys = Keys.ToList();
            _values = Values.ToList();
        }

        public void OnAfterDeserialize()
        {
            Callbacks.Add("after");
            // Add throws on a key that is already present, so the map must be emptied before it is
            // refilled.
            Clear();
            // Stopping at the shorter list drops a key without a value: keys 2, 5, 9 with two
            // values give entries for 2 and 5 only.
            for (var i = 0; i < Math.Min(_keys.Count, _values.Count); i++)
            {
                Add(_keys[i], _values[i]);
            }
        }
    }

    private sealed class LastPlayed
    {
        public ProgressMap gameProgress = new();
    }

    private enum Theme
    {
        Lava,
        Water,
        /// <summary>
        /// The gap makes the written number telling: Ice is third in the list but must be written
        /// as 3, not 2.
        /// </summary>
        Ice = 3,
    }

    /// <summary>
    /// The defaults differ from zero where a test must tell a member that kept its default from one
    /// that was never set.
    /// </summary>
    private sealed class Settings
    {
        public string name = "default";
        public float volume = 0.5f;
        public bool muted;
        public Theme theme = Theme.Water;
        public int[] scores = [];
        public string? note = null;
        public Quadrant? last = null;
        [NonSerialized] public int skipped = 7;
        public int Property { get; set; } = 9;
        private int _hidden = 3;

        public int Hidden => _hidden;

        /// <summary>
        /// Changes the private field through a method, so a test can check that its value does not
        /// reach the JSON.
        /// </summary>
        public void Hide(int value) => _hidden = value;
    }

    [Fact]
    public void A_record_with_a_map_kept_in_lists_is_written_in_the_engines_form_without_spaces()
    {
        var record = new LastPlayed();
        record.gameProgress[2] = new Quadrant { quadrantId = 1, worldId = 15, levelId = 230 };
        // LastPlayed has no callback of its own, so this also shows that the callback of a nested
        // field is called.
        Assert.Equal("""{"gameProgress":{"_keys":[2],"_values":[{"quadrantId":1,"worldId":15,"levelId":230}]}}""", JsonUtility.ToJson(record));
        Assert.Equal(["before"], record.gameProgress.Callbacks);

        var read = JsonUtility.FromJson<LastPlayed>("""{"gameProgress":{"_keys":[2,5,9],"_values":[{"quadrantId":1,"worldId":15,"levelId":230},{"levelId":4}]}}""");
        Assert.Equal([2, 5], read.gameProgress.Keys);
        Assert.Equal(230, read.gameProgress[2].levelId);
        // The second value names only levelId, so its other numbers stay 0.
        Assert.Equal((0, 4), (read.gameProgress[5].quadrantId, read.gameProgress[5].levelId));
        Assert.Equal(["after"], read.gameProgress.Callbacks);
    }

    [Fact]
    public void Fields_round_trip_while_properties_marked_off_and_hidden_fields_stay_out()
    {
        // The members that must stay out get values unlike their defaults, so a leak would show in
        // the text or after reading.
        var settings = new Settings { name = "Ada", volume = 0.25f, muted = true, theme = Theme.Ice, scores = [3, 1], skipped = 1, Property = 1 };
        settings.Hide(5);
        var json = JsonUtility.ToJson(settings);
        // A null string is written as an empty one, and a null record as an object with its
        // default values. The enum is written as its number.
        Assert.Equal("""{"name":"Ada","volume":0.25,"muted":true,"theme":3,"scores":[3,1],"note":"","last":{"quadrantId":0,"worldId":0,"levelId":0}}""", json);
        var read = JsonUtility.FromJson<Settings>(json);
        // The 7, 9 and 3 are the defaults of a fresh object, not the 1, 1 and 5 set before
        // writing.
        Assert.Equal(("Ada", 0.25f, true, Theme.Ice, 7, 9, 3), (read.name, read.volume, read.muted, read.theme, read.skipped, read.Property, read.Hidden));
        Assert.Equal([3, 1], read.scores);
    }

    [Fact]
    public void Members_missing_keep_their_defaults_one_of_the_wrong_kind_fails_and_overwrite_keeps_what_is_not_named()
    {
        var read = JsonUtility.FromJson<Settings>("""{"muted":true,"unknown":[1,2]}""");
        Assert.Equal(("default", 0.5f, true), (read.name, read.volume, read.muted));
        var error = Assert.Throws<JsonException>(() => JsonUtility.FromJson<Settings>("""{"scores":[1,"two"]}"""));
        // The message must name the field, so that bad data can be traced.
        Assert.Contains("scores", error.Message);
        var existing = new Settings { name = "kept" };
        // Overwriting fills the existing object in place, and a whole number is accepted for a
        // float field.
        JsonUtility.FromJsonOverwrite("""{"volume":1}""", existing);
        Assert.Equal(("kept", 1f), (existing.name, existing.volume));
    }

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

    /// <summary>
    /// Keeps its working data in live and uses items only as the written copy. The two agree only
    /// after a callback has run, so Add alone does not change items.
    /// </summary>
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
