using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class JsonUtilityTests
{
    private sealed class Quadrant
    {
        public int quadrantId;
        public int worldId;
        public int levelId;
    }

    /// <summary>A map that keeps itself in two lists for the utility, as the game's records do.</summary>
    private sealed class ProgressMap : Dictionary<int, Quadrant>, ISerializationCallbackReceiver
    {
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
            Clear();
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
        Ice = 3,
    }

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

        public void Hide(int value) => _hidden = value;
    }

    [Fact]
    public void A_record_with_a_map_kept_in_lists_is_written_in_the_engines_form_without_spaces()
    {
        var record = new LastPlayed();
        record.gameProgress[2] = new Quadrant { quadrantId = 1, worldId = 15, levelId = 230 };
        Assert.Equal("""{"gameProgress":{"_keys":[2],"_values":[{"quadrantId":1,"worldId":15,"levelId":230}]}}""", JsonUtility.ToJson(record));
        Assert.Equal(["before"], record.gameProgress.Callbacks);

        var read = JsonUtility.FromJson<LastPlayed>("""{"gameProgress":{"_keys":[2,5,9],"_values":[{"quadrantId":1,"worldId":15,"levelId":230},{"levelId":4}]}}""")!;
        Assert.Equal([2, 5], read.gameProgress.Keys);
        Assert.Equal(230, read.gameProgress[2].levelId);
        Assert.Equal((0, 4), (read.gameProgress[5].quadrantId, read.gameProgress[5].levelId));
        Assert.Equal(["after"], read.gameProgress.Callbacks);
    }

    [Fact]
    public void Fields_round_trip_while_properties_marked_off_and_hidden_fields_stay_out()
    {
        var settings = new Settings { name = "Ada", volume = 0.25f, muted = true, theme = Theme.Ice, scores = [3, 1], skipped = 1, Property = 1 };
        settings.Hide(5);
        var json = JsonUtility.ToJson(settings);
        Assert.Equal("""{"name":"Ada","volume":0.25,"muted":true,"theme":3,"scores":[3,1],"note":"","last":{"quadrantId":0,"worldId":0,"levelId":0}}""", json);
        var read = JsonUtility.FromJson<Settings>(json)!;
        Assert.Equal(("Ada", 0.25f, true, Theme.Ice, 7, 9, 3), (read.name, read.volume, read.muted, read.theme, read.skipped, read.Property, read.Hidden));
        Assert.Equal([3, 1], read.scores);
    }

    [Fact]
    public void Members_missing_or_of_the_wrong_kind_keep_their_defaults_and_overwrite_keeps_what_is_not_named()
    {
        var read = JsonUtility.FromJson<Settings>("""{"volume":"loud","muted":1,"unknown":[1,2]}""")!;
        Assert.Equal(("default", 0.5f, false), (read.name, read.volume, read.muted));
        var existing = new Settings { name = "kept" };
        JsonUtility.FromJsonOverwrite("""{"volume":1}""", existing);
        Assert.Equal(("kept", 1f), (existing.name, existing.volume));
    }

    [Theory]
    [InlineData("{\"gameProgress\":")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void Text_that_is_not_a_json_object_is_refused_with_a_clear_error(string json)
    {
        var error = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<LastPlayed>(json));
        Assert.Contains("JSON", error.Message);
    }

    [Fact]
    public void Empty_text_reads_as_no_record_and_no_record_writes_as_empty_text()
    {
        Assert.Null(JsonUtility.FromJson<LastPlayed>(""));
        Assert.Equal("", JsonUtility.ToJson(null));
    }
}
