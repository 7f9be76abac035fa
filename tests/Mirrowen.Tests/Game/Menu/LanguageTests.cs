/*
 * Checks that labels, town signs, rising words and notifications appear in the language stored
 * under "Language", and that the phrasebook behind them is complete. Some tests use a bare engine
 * harness with a single label, others open the menu, story or archery and read the text on screen,
 * and the rest query Phrasebook and Languages directly. The phrasebook is looked up by English
 * text, and a language is an index from 0 (English) to 8 that is shared by the stored names and
 * the phrases. Tests that need a language store it before the screen is built.
 */
using System.Globalization;
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Game.Scenes;
using Mirrowen.Tests.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>Labels in the stored language, the picker in Settings, and texts the game writes while it runs.</summary>
public sealed class LanguageTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static string TextOf(GameDriver g, string name) => g.Get(name).GetComponent<Text>()!.text;

    /// <summary>A scene with one label whose helper was given nine strings of its own.</summary>
    private static (EngineHarness, Text) ConfiguredLabel(string? stored)
    {
        Text? label = null;
        var h = new EngineHarness(("Label", () =>
        {
            // Null leaves the key unset, which is a different case from storing an empty value.
            if (stored is not null) PlayerPrefs.SetString("Language", stored);
            var go = new GameObject("Probe");
            // The object stays inactive until the helper has its nine strings, so the helper does
            // not start work on a half-filled set.
            go.SetActive(false);
            label = go.AddComponent<Text>();
            label.text = "scene text";
            var helper = go.AddComponent<LanguageHelper>();
            (helper.English, helper.Chinese, helper.Hindi, helper.Indonesian, helper.Japanese) = ("en", "zh", "hi", "id", "ja");
            (helper.Russian, helper.Spanish, helper.Turkish, helper.Veitnamese) = ("ru", "es", "tr", "vi");
            go.SetActive(true);
        }));
        h.Frames(1);
        return (h, label!);
    }

    /// <summary>
    /// The stored value must match exactly, case included: "chinese" selects nothing, and neither
    /// does "Vietnamese", because the key in use is spelled "Veitnamese".
    /// </summary>
    [Theory]
    [InlineData("English", "en")]
    [InlineData("Chinese", "zh")]
    [InlineData("Hindi", "hi")]
    [InlineData("Indonesian", "id")]
    [InlineData("Japanese", "ja")]
    [InlineData("Russian", "ru")]
    [InlineData("Spanish", "es")]
    [InlineData("Turkish", "tr")]
    [InlineData("Veitnamese", "vi")]
    [InlineData("chinese", "scene text")]
    [InlineData("Vietnamese", "scene text")]
    [InlineData("", "scene text")]
    [InlineData(null, "scene text")]
    public void TheStoredLanguageChoosesTheConfiguredStringAndAnyOtherValueKeepsTheSceneText(string? stored, string shown)
    {
        var (h, label) = ConfiguredLabel(stored);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the harness.
        using var _ = h;
        Assert.Equal(shown, label.text);
        // Further frames show that the helper does not take its own output for new text and change
        // it again.
        h.Frames(3);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void ACountTheGameKeepsWritingStaysAsWrittenWithoutGarbageAndAWordAfterItIsTranslated()
    {
        var (h, label) = ConfiguredLabel("Spanish");
        using var _ = h;
        Assert.Equal("es", label.text);
        // A first write and two frames come before the measurement, so one-time allocations are
        // not counted.
        label.SetNumber(1);
        h.Frames(2);
        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 200; i++)
        {
            // Writes 20 up to 1990, so the number also grows from two digits to four while
            // allocations are counted.
            label.SetNumber(i * 10);
            h.Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Building a string allocates, so the text is read only after the measurement.
        Assert.Equal("1990", new string(label.chars));

        // The count stays through a change of language; a word written next is shown in the language.
        PlayerPrefs.SetString("Language", "Japanese");
        LanguageHelper.RelabelAll();
        Assert.Equal("1990", label.text);
        // "Settings" is none of the helper's nine strings, so its translation comes from the
        // phrasebook.
        label.text = "Settings";
        h.Frames(1);
        Assert.Equal("設定", label.text);
        // A number after a translated word must replace it and not bring the word back.
        label.SetNumber(7);
        h.Frames(1);
        Assert.Equal("7", label.text);
    }

    [Fact]
    public void ThePickerStoresTheExactValueAndRelabelsTheVisibleScreenAtOnce()
    {
        MenuSession.Returning(data, coins: 1250);
        using var g = MenuSession.Open(data);
        g.Click("SettingsButton");
        // The button shows the current language's own name for itself.
        Assert.Equal("English", TextOf(g, "LanguageButton Label"));
        g.Click("LanguageButton");
        Assert.True(g.IsActive("LanguagePanel"));
        Assert.Equal("中文", TextOf(g, "LanguageChoiceChinese Label"));

        g.Click("LanguageChoiceChinese");
        // The preference holds the fixed key "Chinese", not the name in its own script that the
        // button shows.
        Assert.Equal("Chinese", data.Prefs.GetString("Language", ""));
        Assert.False(g.IsActive("LanguagePanel"));
        Assert.Equal("设置", TextOf(g, "SettingsPanel Title"));
        Assert.Equal("音量", TextOf(g, "VolumeLabel"));
        Assert.Equal("中文", TextOf(g, "LanguageButton Label"));
        // The menu under the panel is relabelled too, not only the panel on top.
        Assert.Equal("设置", TextOf(g, "SettingsButton Label"));
        Assert.Equal("幸运转盘", TextOf(g, "SpinWheelButton Label"));
        // Counts the game wrote stay as they are.
        Assert.Equal("1250", TextOf(g, "CoinsText"));

        // From one translation straight to another, and a panel opened later reads in the new language.
        g.Click("LanguageButton");
        // The labels read Chinese at this point while the phrasebook is searched by English text,
        // so they must still know their English wording.
        g.Click("LanguageChoiceVeitnamese");
        Assert.Equal("Veitnamese", data.Prefs.GetString("Language", ""));
        Assert.Equal("Cài đặt", TextOf(g, "SettingsButton Label"));
        g.Click("SettingsCloseButton");
        g.Click("ExitButton");
        Assert.Equal("Rời Mirrowen?", TextOf(g, "ExitPanel Title"));
    }

    [Fact]
    public void WithNothingStoredTheMenuReadsInEnglishAndOpeningThePickerStoresNothing()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        Assert.Equal("Settings", TextOf(g, "SettingsButton Label"));
        g.Click("SettingsButton");
        g.Click("LanguageButton");
        g.Click("LanguageCloseButton");
        // Tests for the key itself, since reading a value with an English default would hide an
        // unwanted write.
        Assert.False(data.Prefs.HasKey("Language"));
        Assert.Equal("Volume", TextOf(g, "VolumeLabel"));
    }

    [Fact]
    public void TheSystemLanguageIsMarkedAsASuggestion()
    {
        var before = CultureInfo.CurrentUICulture;
        // Set before the menu opens, so the picker sees Turkish as the system language.
        CultureInfo.CurrentUICulture = new CultureInfo("tr-TR");
        try
        {
            MenuSession.Returning(data);
            using var g = MenuSession.Open(data);
            g.Click("SettingsButton");
            g.Click("LanguageButton");
            Assert.True(g.IsActive("LanguageSuggestedTurkish"));
            Assert.False(g.IsActive("LanguageSuggestedEnglish"));
            // The suggestion is only a mark on the picker; the preference stays unset until the
            // player chooses.
            Assert.False(data.Prefs.HasKey("Language"));
        }
        finally
        {
            // The culture belongs to the thread and would carry over into later tests. The session
            // is declared inside the try block, so it is closed before this runs.
            CultureInfo.CurrentUICulture = before;
        }
    }

    /// <summary>
    /// The language part decides and the region is ignored, so zh-Hans-CN and zh-TW both give 1. A
    /// language without a translation and the invariant culture give -1.
    /// </summary>
    [Theory]
    [InlineData("en-GB", 0)]
    [InlineData("zh-Hans-CN", 1)]
    [InlineData("zh-TW", 1)]
    [InlineData("hi-IN", 2)]
    [InlineData("id-ID", 3)]
    [InlineData("ja-JP", 4)]
    [InlineData("ru-RU", 5)]
    [InlineData("es-MX", 6)]
    [InlineData("tr-TR", 7)]
    [InlineData("vi-VN", 8)]
    [InlineData("de-DE", -1)]
    [InlineData("", -1)]
    public void ACultureMapsToItsLanguage(string culture, int language) =>
        Assert.Equal(language, Languages.FromCulture(new CultureInfo(culture)));

    [Fact]
    public void TextsTheGameWritesWhileItRunsAreShownInTheLanguageNumbersIncluded()
    {
        MenuSession.Returning(data);
        data.Prefs.SetString("Language", "Spanish");
        using var g = MenuSession.Open(data);
        g.Frames(2);
        Assert.Equal("Disponible", TextOf(g, "TimeLeftText"));
        MenuSession.OpenStory(g);
        g.Click("LevelButton5");
        // The price of 300 is carried into the translated sentence, so the lookup has to work
        // around the number.
        Assert.Equal("NECESITAS 300 MONEDAS PARA ABRIR ESTE NIVEL.", TextOf(g, "LevelPriceText"));
        // The game's own value stays English: only the label shows the translation.
        Assert.Equal(300, g.Behaviour<MainMenu>().levelPrices[5]);
    }

    /// <summary>
    /// The English word "Home" needs two translations, a house on the sign and a start page on the
    /// button, so the two labels cannot share one entry's text.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Casa", "Inicio")]
    [InlineData("Japanese", "家", "ホーム")]
    public void TownSignsReadInTheLanguageApartFromTheButtonsOfTheSameWord(string language, string sign, string button)
    {
        data.Prefs.SetString("Language", language);
        using var g = Mirrowen.Tests.Game.Story.StoryLaunch.Playing(data, 0);
        Assert.Equal(sign, g.Get("Sign Home").GetComponent<TextMesh>()!.text);
        g.Click("PauseButton");
        Assert.Equal(button, g.Get("PauseHomeButton Label").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AStoryTaskIsShownInTheLanguage()
    {
        MenuSession.Returning(data);
        data.Prefs.SetString("Language", "Hindi");
        using var g = new GameDriver(data, "GamePlay");
        // Gives the story time to write its first task before the label is read.
        g.Seconds(1f);
        Assert.Equal("पार्क के गेट तक चलो", TextOf(g, "InstructionText"));
    }

    [Theory]
    [InlineData("Japanese", 0)]
    [InlineData("Hindi", 3)]
    public void SteadyStoryFramesInALanguageAllocateNothing(string language, int level)
    {
        data.Prefs.SetString("Language", language);
        using var g = Mirrowen.Tests.Game.Story.StoryLaunch.Playing(data, level);
        // The key stays down for the whole run, so the frames measured include its handling and
        // not just an idle scene.
        g.Runtime.Input.SetKey(KeyCode.D, true);
        g.Frames(60);
        // The task line reads in the language (CJK or Devanagari), so the helpers are at work.
        Assert.Contains(TextOf(g, "LevelInfo"), c => c is >= '\u0900' and <= '\u097F' or >= '\u3040');
        // Sixty frames have passed by now, which keeps start-up allocations out of the count, and
        // the string read above is already made.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheReminderIsWrittenInTheLanguage()
    {
        MenuSession.Returning(data);
        data.Prefs.SetString("Language", "Turkish");
        using var g = MenuSession.Open(data);
        // Losing the focus is what makes the game send its reminder.
        g.Runtime.SetFocus(false);
        var send = Assert.Single(g.Platform.Notifications.Sends);
        // The test accepts any of the configured texts, so it does not depend on which one was
        // sent. Each of them needs a phrasebook entry, or the lookup fails here.
        var turkish = g.Behaviour<Mirrowen.Game.Notify.PushNotification>().notificationText.Select(t => Phrasebook.Find(t)!.Turkish);
        Assert.Contains(send.Text, turkish);
    }

    [Fact]
    public void WordsRisingInTheArcheryWorldAreInTheLanguage()
    {
        data.Prefs.SetString("Language", "Spanish");
        using var rig = new ArcheryRig(data).Playing();
        rig.Put("Arrows", rig.BowPosition + new Vector3(4f, 0f, 0f));
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        // The word is looked for among all objects of the scene by its text, so the test needs no
        // object name.
        Assert.Contains(rig.Game.Runtime.ActiveScene.AllObjects, o => o.GetComponent<TextMesh>() is { text: "Flecha extra" });
    }

    [Fact]
    public void EveryEntryHasAllNineLanguagesWithTheSameNumberSlots()
    {
        // An empty phrasebook would let the loops below pass without checking anything.
        Assert.NotEmpty(Phrasebook.All);
        foreach (var phrase in Phrasebook.All)
            for (int i = 0; i < Languages.Count; i++)
            {
                string text = phrase.In(i);
                Assert.False(string.IsNullOrWhiteSpace(text), $"\"{phrase.English}\" has no {Languages.StoredNames[i]} text");
                // Spaces at either end are not allowed in any translation.
                Assert.Equal(text.Trim(), text);
                // A missing slot would drop the number from the translated text, and an extra one
                // would have nothing to fill it as intended.
                Assert.Equal(Slots(phrase.English), Slots(text));
                Assert.Equal(phrase.English.Count(c => c == '\n'), text.Count(c => c == '\n'));
            }
    }

    /// <summary>
    /// Splitting gives one part more than there are slots: "Day {0}" gives two parts and so one
    /// slot, a text without a slot gives one part and so zero.
    /// </summary>
    private static int Slots(string text) => text.Split("{0}").Length - 1;

    /// <summary>
    /// The number is taken out, the entry with {0} in its place is found, and the number goes where
    /// the translation wants it: last in "Ngày 3", in the middle of "報酬まで15秒".
    /// </summary>
    [Theory]
    [InlineData("Day 3", 8, "Ngày 3")]
    [InlineData("Drive through gate 2", 5, "Проедь через ворота 2")]
    [InlineData("Reward in 15 s", 4, "報酬まで15秒")]
    [InlineData("Baskets: 12", 7, "Basket: 12")]
    public void ATextWithANumberIsFoundThroughItsSlotEntry(string english, int language, string expected)
    {
        Assert.True(Phrasebook.TryTranslate(english, language, out var text));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// "Day" without a number must not match the entry that has a slot, and a countdown is not an
    /// entry either.
    /// </summary>
    [Theory]
    [InlineData("Day")]
    [InlineData("0:59:59")]
    [InlineData("Nothing like this")]
    public void ATextWithoutAnEntryStaysAsItIs(string english)
    {
        Assert.False(Phrasebook.TryTranslate(english, 1, out var text));
        // On failure the caller gets the very same string object back, so it can use the result
        // without checking for null.
        Assert.Same(english, text);
    }

    /// <summary>
    /// Null leaves the choice of the first scene to the driver; the other rows start directly in
    /// the scene named.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData("Bubble")]
    [InlineData("BalloonArhcer")]
    [InlineData("BasketBall Scene")]
    public void EveryLabelOfEveryScreenHasAnEntry(string? scene)
    {
        MenuSession.Returning(data);
        using var g = new GameDriver(data, scene);
        // Lets labels that are written during the first frames get their text before the check.
        g.Frames(30);
        // Missing entries are collected first, so one run reports all of them for a scene.
        var missing = new List<string>();
        // The kept scene is searched as well, because its labels are not among the active scene's
        // objects.
        foreach (var s in new[] { g.Runtime.ActiveScene, g.Runtime.KeptScene })
            foreach (var o in s.AllObjects)
                if (o.GetComponent<Text>() is { } t && t.text.Any(char.IsLetter)
                    && !Languages.NativeNames.Contains(t.text) && !Phrasebook.TryTranslate(t.text, 1, out _))
                    missing.Add(o.name + ": " + t.text);
        Assert.True(missing.Count == 0, "No entry for:\n" + string.Join("\n", missing));
    }
}
