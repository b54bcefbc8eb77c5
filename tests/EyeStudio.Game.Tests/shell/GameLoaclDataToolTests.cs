/*
 * Checks a base class that writes the public fields of a derived object to the preference store
 * and reads them back. The key of a field is built from the type's full name, or a type key set by
 * hand, followed by the field name and, for some types, a suffix. Arrays and vectors are spread
 * over several keys, and a nested object continues the key of its owner. The tests read the store
 * directly because these keys must stay the same for saved data to be found again.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>Objects that keep their public fields in the preference store under derived keys.</summary>
public sealed class GameLoaclDataToolTests : ContentTest
{
    public sealed class Inner : GameLoaclDataTool
    {
        public int hits;
    }

    public sealed class Settings : GameLoaclDataTool
    {
        public int coins;
        public bool sound;
        public float speed;
        public string? title;
        public int[]? scores;
        public float[]? weights;
        public string[]? names;
        public Vector3 spot;
        public Quaternion turn;
        public Inner inner = new();
        /// <summary>
        /// The marked field is neither written nor read, so its value in memory survives a read.
        /// </summary>
        [IgnoreData] public int secret = 5;
        /// <summary>
        /// A list has no stored form here: saving passes over it without an exception and leaves no
        /// key.
        /// </summary>
        public List<int> unsupported = new();
    }

    /// <summary>
    /// The full name of a nested class includes its outer class, so the prefix is computed rather
    /// than written out.
    /// </summary>
    private static readonly string Prefix = "_" + typeof(Settings).FullName + "_";

    [Fact]
    public void Every_supported_field_is_stored_under_its_derived_key()
    {
        new Settings
        {
            coins = 7, sound = true, speed = 1.5f, title = "hi", scores = [3, 4], weights = [0.5f], names = ["a"],
            spot = new Vector3(1, 2, 3), turn = new Quaternion(0, 0, 0.6f, 0.8f), inner = new Inner { hits = 9 },
        }.SaveInfo();

        Assert.Equal(7, Prefs.GetInt(Prefix + "coins"));
        // A bool is stored as text under a key with its own suffix, unlike the int and float
        // fields, whose keys have none.
        Assert.Equal("True", Prefs.GetString(Prefix + "soundBool"));
        Assert.Equal(1.5f, Prefs.GetFloat(Prefix + "speed"));
        Assert.Equal("hi", Prefs.GetString(Prefix + "title"));
        // The bare array key holds the length and numbered keys hold the elements: [3, 4] becomes
        // 2, then 3 at index 0 and 4 at index 1.
        Assert.Equal((2, 3, 4), (Prefs.GetInt(Prefix + "scoresIntArray"), Prefs.GetInt(Prefix + "scoresIntArray0"), Prefs.GetInt(Prefix + "scoresIntArray1")));
        Assert.Equal(0.5f, Prefs.GetFloat(Prefix + "weightsFloatArray0"));
        Assert.Equal("a", Prefs.GetString(Prefix + "namesStringArray0"));
        Assert.Equal(3f, Prefs.GetFloat(Prefix + "spotVector3Z"));
        Assert.Equal(0.8f, Prefs.GetFloat(Prefix + "turnQuaternionW"));
        // The inner field is found through the owner's prefix and the field name. The name of the
        // Inner type plays no part.
        Assert.Equal(9, Prefs.GetInt("_" + typeof(Settings).FullName + "_inner_hits"));
        Assert.False(Prefs.HasKey(Prefix + "secret"));
        Assert.False(Prefs.HasKey(Prefix + "unsupported"));
    }

    [Fact]
    public void Reading_brings_back_what_was_saved_and_leaves_ignored_fields_alone()
    {
        new Settings { coins = 2, sound = true, scores = [1], spot = Vector3.UnitY, inner = new Inner { hits = 4 }, secret = 1 }.SaveInfo();
        // The nested object is null on purpose, so reading has to create it before it can fill in
        // hits. Secret is 8 here and 1 in the saved object, which shows that neither side touches
        // it.
        var read = new Settings { secret = 8, inner = null! };
        read.ReadInfo();
        Assert.Equal((2, true, 1, 4, 8), (read.coins, read.sound, read.scores![0], read.inner.hits, read.secret));
        Assert.Equal(Vector3.UnitY, read.spot);
        // The array was null when saved, so no length key exists and it reads back as null rather
        // than empty.
        Assert.Null(read.names);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    public void A_bool_reads_true_only_from_the_text_True(string stored, bool value)
    {
        Prefs.SetString(Prefix + "soundBool", stored);
        var read = new Settings();
        read.ReadInfo();
        Assert.Equal(value, read.sound);
    }

    [Fact]
    public void Storing_no_array_deletes_the_array_stored_before()
    {
        var settings = new Settings { scores = [1, 2, 3] };
        settings.SaveInfo();
        // Going from three elements to one must remove the keys of the old tail, or stale values
        // would stay in the store.
        settings.scores = [9];
        settings.SaveInfo();
        Assert.False(Prefs.HasKey(Prefix + "scoresIntArray1"));
        settings.scores = null;
        settings.SaveInfo();
        Assert.False(Prefs.HasKey(Prefix + "scoresIntArray"));
        Assert.False(Prefs.HasKey(Prefix + "scoresIntArray0"));
    }

    [Fact]
    public void A_set_type_key_moves_every_key()
    {
        // The set key takes the place of the full type name, so two objects of one type can be
        // stored side by side.
        new Settings { TypeKey = "Slot2", coins = 3 }.SaveInfo();
        Assert.Equal(3, Prefs.GetInt("_Slot2_coins"));
    }
}
