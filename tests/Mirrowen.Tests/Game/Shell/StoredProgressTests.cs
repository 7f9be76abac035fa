/*
 * Checks the static StoredProgress accessor against a real SQLite preference file, using raw
 * PlayerPrefs calls as the second way in and out. Boot opens the store and hands it to the
 * runtime, which both static classes then work through. Restart closes everything and boots again
 * on the same path, so values read afterwards must have come from the file. Key names and flag
 * texts are written out as literals because they are the stored format: changing one in the
 * accessor would orphan what players already have.
 */
using System.Globalization;
using System.Reflection;
using Mirrowen.Engine;
using Mirrowen.Game.Shell;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Shell;

/// <summary>The typed accessor over a real preference file: key names, kinds and defaults as stored.</summary>
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with its own folder and
    /// an empty store.
    /// </summary>
    private readonly TempFolder temp = new();
    /// <summary>
    /// Assigned in Boot, which the constructor calls; the null-forgiving initialiser is there
    /// because the compiler does not follow that call.
    /// </summary>
    private SqlitePrefsStore store = null!;

    public StoredProgressTests() => Boot();

    private void Boot()
    {
        store = new SqlitePrefsStore(temp.File("prefs.db"), new Log());
        // The only scene has an empty builder, so no game object exists that could write
        // preferences of its own.
        Runtime.Boot(new FakeHost(), store, new SilentAudioBackend(), new[] { new SceneDefinition("Test", () => { }) });
    }

    /// <summary>A new process on the same file.</summary>
    private void Restart()
    {
        // The runtime goes down before the store it was given is closed, and the old store is
        // closed before Boot opens a new one on the same file.
        Runtime.Shutdown();
        store.Dispose();
        Boot();
    }

    public void Dispose()
    {
        // Taken down from user to resource: the runtime uses the store, and the store's file lies
        // in the folder that is removed last.
        Runtime.Shutdown();
        store.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void AnEmptyStoreReadsAsAFreshInstallation()
    {
        Assert.Equal(0, StoredProgress.Coins);
        Assert.Equal(0, StoredProgress.Spin);
        Assert.Equal(0, StoredProgress.Level);
        Assert.Equal(0, StoredProgress.Day);
        Assert.Equal(0, StoredProgress.Claim);
        Assert.Equal(0, StoredProgress.Start);
        Assert.Equal(0, StoredProgress.PolicyCheck);
        Assert.Equal(1, StoredProgress.Npa); // non-personalised until the consent screen continues
        Assert.Equal(0, StoredProgress.RateUsCounter);
        Assert.Equal(0, StoredProgress.ReviewStars);
        Assert.Equal(0, StoredProgress.BestScore);
        Assert.Equal(0, StoredProgress.GetAdSlot(0));
        Assert.Equal(0f, StoredProgress.Volume);
        Assert.Equal(0f, StoredProgress.TimeSpin);
        Assert.Equal("", StoredProgress.Quality);
        Assert.Equal("", StoredProgress.RewardDay);
        Assert.Equal("", StoredProgress.Bloon);
        Assert.Equal("", StoredProgress.Balloon);
        Assert.Equal("", StoredProgress.Language);
        Assert.False(StoredProgress.IsInAppReviewDone);
        Assert.False(StoredProgress.IsRateUsDone("Mirrowen"));
        Assert.False(StoredProgress.HasScore);
        // Runs from 0 to 16 inclusive: a fresh store unlocks no level, not even the lowest
        // numbers.
        for (int n = 0; n <= 16; n++) Assert.False(StoredProgress.IsLevelUnlocked(n));
    }

    /// <summary>
    /// Property names and keys are listed separately because they can differ, as with Npa and npa
    /// or YesPrivacy and yesprivacy. nameof turns a renamed property into a compile error while the
    /// key text stays put.
    /// </summary>
    [Theory]
    [InlineData(nameof(StoredProgress.PolicyCheck), "PolicyCheck", "int")]
    [InlineData(nameof(StoredProgress.Npa), "npa", "int")]
    [InlineData(nameof(StoredProgress.YesPrivacy), "yesprivacy", "int")]
    [InlineData(nameof(StoredProgress.MainMenu), "MainMenu", "int")]
    [InlineData(nameof(StoredProgress.RateUsCounter), "RateUsCounter", "int")]
    [InlineData(nameof(StoredProgress.Start), "Start", "int")]
    [InlineData(nameof(StoredProgress.Coins), "Coins", "int")]
    [InlineData(nameof(StoredProgress.Level), "Level", "int")]
    [InlineData(nameof(StoredProgress.Day), "Day", "int")]
    [InlineData(nameof(StoredProgress.Claim), "Claim", "int")]
    [InlineData(nameof(StoredProgress.Spin), "Spin", "int")]
    [InlineData(nameof(StoredProgress.ReviewStars), "ReviewStars", "int")]
    [InlineData(nameof(StoredProgress.BestScore), "BestScore", "int")]
    [InlineData(nameof(StoredProgress.Score), "Score", "int")]
    [InlineData(nameof(StoredProgress.TimeSpin), "TimeSpin", "float")]
    [InlineData(nameof(StoredProgress.Volume), "Volume", "float")]
    [InlineData(nameof(StoredProgress.Bloon), "Bloon", "string")]
    [InlineData(nameof(StoredProgress.RewardDay), "RewardDay", "string")]
    [InlineData(nameof(StoredProgress.Quality), "Quality", "string")]
    [InlineData(nameof(StoredProgress.Language), "Language", "string")]
    [InlineData(nameof(StoredProgress.Balloon), "Balloon", "string")]
    [InlineData(nameof(StoredProgress.InAppReview), "InAppReview", "string")]
    public void EachValueLivesUnderItsKeyWithItsKind(string member, string key, string kind)
    {
        var property = typeof(StoredProgress).GetProperty(member, BindingFlags.Public | BindingFlags.Static)!;
        // The arms have no common type, so each is boxed as its own: 37 stays an int and is not
        // widened to float. SetValue and the object comparisons below depend on that.
        object first = kind switch { "int" => 37, "float" => 0.25f, _ => "Medium" };
        object second = kind switch { "int" => -4, "float" => 3599.5f, _ => "Shape" };

        // Written through the accessor, found under the exact key with the exact kind, also after a restart.
        property.SetValue(null, first);
        Restart();
        Assert.Equal(first, ReadRaw(key, kind));
        Assert.Equal(first, property.GetValue(null));

        // Written under the key directly, read through the accessor at once (nothing cached).
        WriteRaw(key, kind, second);
        // No restart comes between the raw write and this read, so an accessor that kept its own
        // copy would still return the first value.
        Assert.Equal(second, property.GetValue(null));
    }

    /// <summary>
    /// The fallbacks differ from both test values of their kind, so a key that is missing or stored
    /// as another kind cannot pass for a match.
    /// </summary>
    private static object ReadRaw(string key, string kind) => kind switch
    {
        "int" => PlayerPrefs.GetInt(key, int.MinValue),
        "float" => PlayerPrefs.GetFloat(key, float.NaN),
        _ => PlayerPrefs.GetString(key, "absent"),
    };

    /// <summary>
    /// The casts unbox and therefore need the exact type: an int passed with kind "float" would
    /// throw.
    /// </summary>
    private static void WriteRaw(string key, string kind, object value)
    {
        switch (kind)
        {
            case "int": PlayerPrefs.SetInt(key, (int)value); break;
            case "float": PlayerPrefs.SetFloat(key, (float)value); break;
            default: PlayerPrefs.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Numbers are appended without padding or grouping, so 1000000 gives Level1000000, and -1
    /// gives an ASCII hyphen.
    /// </summary>
    [Theory]
    [InlineData("Level", 0, "Level0")]
    [InlineData("Level", 5, "Level5")]
    [InlineData("Level", 16, "Level16")]
    [InlineData("Level", 1000000, "Level1000000")]
    [InlineData("Kavo_ADSlot_", 0, "Kavo_ADSlot_0")]
    [InlineData("Kavo_ADSlot_", 4, "Kavo_ADSlot_4")]
    [InlineData("Level", -1, "Level-1")]
    public void ComposedKeysAreThePrefixAndPlainDigitsWhateverTheCulture(string prefix, int n, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes a minus sign U+2212 and Arabic may use its own digits; keys must not follow.
            foreach (string culture in new[] { "sv-SE", "ar-SA", "en-US" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(expected, StoredProgress.Composed(prefix, n));
            }
        }
        finally
        {
            // Restored even when an assertion throws, since the culture belongs to the thread and
            // could otherwise reach tests that run on it later.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ComposedAccessorsUseTheComposedKeys()
    {
        StoredProgress.UnlockLevel(5);
        StoredProgress.SetAdSlot(2, 3);
        StoredProgress.MarkRateUsDone("Mirrowen");
        Restart();

        Assert.Equal("Unlocked", PlayerPrefs.GetString("Level5"));
        Assert.Equal(3, PlayerPrefs.GetInt("Kavo_ADSlot_2"));
        Assert.Equal("Done", PlayerPrefs.GetString("MirrowenRateUs"));
        Assert.Equal("MirrowenRateUs", StoredProgress.RateUsKey("Mirrowen"));
        // Level 5 must be stored without zero padding, so the padded spelling may not exist as
        // well.
        Assert.False(PlayerPrefs.HasKey("Level05"));

        // The opposite direction: slot 4 is written raw and read through the accessor, and slot 2
        // must keep its 3.
        PlayerPrefs.SetInt("Kavo_ADSlot_4", 1);
        Assert.Equal(1, StoredProgress.GetAdSlot(4));
        Assert.Equal(3, StoredProgress.GetAdSlot(2));
        Assert.True(StoredProgress.IsLevelUnlocked(5));
        Assert.False(StoredProgress.IsLevelUnlocked(4));
    }

    [Theory]
    [InlineData("Unlocked", true)]
    [InlineData("unlocked", false)]
    [InlineData("UNLOCKED", false)]
    [InlineData("Unlocked ", false)]
    [InlineData(" Unlocked", false)]
    [InlineData("Done", false)]
    [InlineData("", false)]
    public void ALevelIsUnlockedOnlyByTheExactString(string stored, bool unlocked)
    {
        PlayerPrefs.SetString("Level3", stored);
        // The restart sends the text through the file, so leading and trailing spaces must survive
        // storage and still be refused by the comparison.
        Restart();
        Assert.Equal(unlocked, StoredProgress.IsLevelUnlocked(3));
    }

    [Theory]
    [InlineData("Done", true)]
    [InlineData("done", false)]
    [InlineData("Done ", false)]
    [InlineData("", false)]
    public void DoneFlagsNeedTheExactString(string stored, bool done)
    {
        PlayerPrefs.SetString("InAppReview", stored);
        // The key is the game name followed directly by RateUs, with the space inside the name
        // kept.
        PlayerPrefs.SetString("Level RunnerRateUs", stored);
        Assert.Equal(done, StoredProgress.IsInAppReviewDone);
        Assert.Equal(done, StoredProgress.IsRateUsDone("Level Runner"));
        // The name is case-sensitive too: a small l forms another key, which is absent even when
        // the stored text is Done.
        Assert.False(StoredProgress.IsRateUsDone("level Runner"));
    }

    [Fact]
    public void AFlagStoredWithAnotherKindDoesNotCount()
    {
        // Each key gets the wrong kind on purpose. The text "500" is not parsed into coins; a
        // mismatch reads as the default, just like a missing key.
        PlayerPrefs.SetInt("Level2", 1);
        PlayerPrefs.SetString("Coins", "500");
        Assert.False(StoredProgress.IsLevelUnlocked(2));
        Assert.Equal(0, StoredProgress.Coins);
    }

    [Fact]
    public void ScoreExistsOnceWrittenEvenAsZero()
    {
        // Zero is also what an absent score reads as, so only HasScore can tell a stored zero from
        // no score at all.
        StoredProgress.Score = 0;
        Restart();
        Assert.True(StoredProgress.HasScore);
        Assert.Equal(0, StoredProgress.Score);
    }
}
