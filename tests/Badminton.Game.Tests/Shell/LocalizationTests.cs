/*
 * Checks the localization table and everything that reads from it: look-ups, formatting, bound
 * texts and pictures, and language switches. The constructor loads a small fixture table and
 * starts in Chinese; tests then switch with Localization.Initialize or Language.ChangeLanguage and
 * compare what the widgets show. Localization is static, so its table, current language,
 * registered widgets and listeners are shared state. Bound and Picture build the widgets that
 * several tests need.
 */
using System.Globalization;

namespace Badminton.Game.Tests.Shell;

/// <summary>
/// Look-ups, guarded formatting, bound widgets and language switches, on a small table of our own.
/// Each test starts from an unloaded localization and a recording log.
/// </summary>
public sealed class LocalizationTests : AppTest
{
    /// <summary>
    /// Each row serves a case: "broken" has placeholders that can't be filled, "short" has only its
    /// Japanese cell, "lines" holds an escaped line break, and "hello" comes twice.
    /// </summary>
    private const string Fixture =
        "key\tJapanese\tEnglish\tChinese\n" +
        "# notes are skipped\n" +
        "hello\tこんにちは\tHello\t你好\n" +
        "len\t{0}点・{1}ゲーム\t{0} pts · Best of {1}\t{0}分 · {1}局\n" +
        "broken\t{0}{1}\t{1} {oops}\t{0}}\n" +
        "short\tみじかい\n" +
        "lines\t一行目\\n二行目\tline 1\\nline 2\t第一行\\n第二行\n" +
        "hello\tdup\tdup\tdup\n";

    public LocalizationTests()
    {
        // The table goes in before the language is chosen, so that "Chinese" is resolved against
        // the fixture's columns.
        Localization.UseTable(LocalizationTable.Parse(Fixture));
        Localization.Initialize("Chinese");
    }

    /// <summary>
    /// A missing cell gives empty text and doesn't borrow the Japanese one, as the "short" rows
    /// show. A language the table lacks falls back to the first column instead.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "hello", "こんにちは")]
    [InlineData("English", "hello", "Hello")]
    [InlineData("Chinese", "hello", "你好")]
    [InlineData("Chinese", "lines", "第一行\n第二行")]
    [InlineData("Japanese", "short", "みじかい")]
    [InlineData("English", "short", "")]
    [InlineData("Chinese", "short", "")]
    [InlineData("Chinese", "nothing", "")]
    [InlineData("Chinese", "", "")]
    [InlineData("Klingon", "hello", "こんにちは")]
    public void A_key_gives_its_text_in_the_current_column(string language, string key, string expected)
    {
        Localization.Initialize(language);
        Assert.Equal(expected, Localization.GetText(key));
    }

    [Fact]
    public void Table_files_join_under_one_header_and_a_file_with_another_header_is_refused()
    {
        const string header = "key\tJapanese\tEnglish\tChinese\n";
        // The second file has a note above its header, which must not count as a different header.
        // Only "one" and "two" come out as rows, so the repeated header isn't taken for data.
        var joined = LocalizationTable.Parse(LocalizationTable.Join([("a.tsv", header + "one\t1\t1\t1\n"), ("b.tsv", "# notes\n" + header + "two\t2\t2\t2\n")]));
        Assert.Equal(["Japanese", "English", "Chinese"], joined.Languages);
        Assert.Equal(["one", "two"], joined.Rows.Select(r => r.key));
        // The columns are the same but in another order. Joined anyway, English cells would land
        // under Japanese, so the file is refused by name.
        var e = Assert.Throws<InvalidOperationException>(() => LocalizationTable.Join([("a.tsv", header), ("b.tsv", "key\tEnglish\tJapanese\tChinese\n")]));
        Assert.Contains("b.tsv", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The fixture's last line repeats "hello" with "dup" in each column, and none of it may show.
    /// </summary>
    [Fact]
    public void The_first_line_of_a_repeated_key_wins() => Assert.Equal("你好", Localization.GetText("hello"));

    [Fact]
    public void A_missing_key_gives_empty_text_and_is_logged_once()
    {
        Assert.Equal("", Localization.GetText("nope"));
        Assert.Equal("", Localization.GetText("nope"));
        // Format looks the key up too, so three misses in all still leave a single log line.
        Assert.Equal("", Localization.Format("nope", 1));
        Assert.Single(LogLines.Lines, l => l.Message.Contains("\"nope\"", StringComparison.Ordinal));
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// GetText returns "" both for a missing key and for an empty cell. TryGetText reports false in
    /// both cases and, unlike GetText, leaves no log line.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "hello", true, "你好")]
    [InlineData("Japanese", "short", true, "みじかい")]
    [InlineData("English", "short", false, "")] // the row has no English cell
    [InlineData("Chinese", "nope", false, "")]
    public void Trying_a_key_finds_only_a_text_that_is_there_and_logs_nothing(string language, string key, bool found, string text)
    {
        Localization.Initialize(language);
        // The tuple is evaluated from left to right, so got is already filled when it is read.
        Assert.Equal((found, text), (Localization.TryGetText(key, out var got), got));
        Assert.Empty(LogLines.Lines);
    }

    /// <summary>
    /// An argument without a placeholder, like "extra" in the last row, is ignored.
    /// </summary>
    [Theory]
    [InlineData("Chinese", new object[] { 21, 3 }, "21分 · 3局")]
    [InlineData("English", new object[] { 5, 1 }, "5 pts · Best of 1")]
    [InlineData("Japanese", new object[] { 11, 3, "extra" }, "11点・3ゲーム")]
    public void Format_fills_the_placeholders_in_order(string language, object[] args, string expected)
    {
        Localization.Initialize(language);
        Assert.Equal(expected, Localization.Format("len", args));
    }

    [Fact]
    public void Numbers_are_filled_with_the_invariant_culture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as "1,5", so a Format that followed the current culture would fail
            // here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.5分 · 1234567局", Localization.Format("len", 1.5, 1234567));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    /// <summary>
    /// Four ways not to fit: too few arguments, a placeholder that is not a number, a stray brace,
    /// and no arguments at all.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "len", new object[] { 21 }, "{0}点・{1}ゲーム")]
    [InlineData("English", "broken", new object[] { 1, 2 }, "{1} {oops}")]
    [InlineData("Chinese", "broken", new object[] { 1 }, "{0}}")]
    [InlineData("Chinese", "len", new object[0], "{0}分 · {1}局")]
    public void A_text_that_does_not_fit_its_arguments_is_shown_raw_and_logged_once(string language, string key, object[] args, string expected)
    {
        Localization.Initialize(language);
        Assert.Equal(expected, Localization.Format(key, args));
        Assert.Equal(expected, Localization.Format(key, args));
        // The call is made twice, so a warning on each use would give two lines and fail.
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot fill", StringComparison.Ordinal));
    }

    [Fact]
    public void SafeFormat_takes_null_texts_arrays_and_values()
    {
        Assert.Equal("", Localization.SafeFormat(null, 1));
        Assert.Equal("{0}", Localization.SafeFormat("{0}", null));
        // The cast passes one argument whose value is null, which is filled in as nothing. A bare
        // null, as in the line above, is a missing argument array and leaves the text raw.
        Assert.Equal("[]", Localization.SafeFormat("[{0}]", (object?)null));
        Assert.Equal("plain", Localization.SafeFormat("plain"));
    }

    /// <summary>
    /// Names match by exact case: "chinese" isn't found and gives 0, which is also the index of
    /// Japanese.
    /// </summary>
    [Theory]
    [InlineData("Japanese", 0)]
    [InlineData("English", 1)]
    [InlineData("Chinese", 2)]
    [InlineData("chinese", 0)]
    [InlineData("", 0)]
    public void Language_index_is_the_column_position_or_0(string name, int expected) =>
        Assert.Equal(expected, Localization.GetLanguageIndex(name));

    [Fact]
    public void A_bound_widget_shows_its_key_and_follows_every_language_switch()
    {
        var text = Bound("hello");
        Assert.Equal("你好", text.Value);
        // Both ways of switching must reach the widget: Initialize here, and ChangeLanguage below,
        // which also sets NowLanguage.
        Localization.Initialize("English");
        Assert.Equal("Hello", text.Value);
        Language.ChangeLanguage(Language.LANGUAGE.Japanese);
        Assert.Equal("こんにちは", text.Value);
        Assert.Equal(Language.LANGUAGE.Japanese, Language.NowLanguage);
    }

    [Fact]
    public void A_widget_bound_to_a_key_the_table_lacks_shows_empty_text()
    {
        var text = Bound("absent", initial: "placeholder");
        // The initial "placeholder" must go, or text from the layout would stay on screen.
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void Rebinding_the_same_widget_keeps_one_registration()
    {
        var node = World.CreateNode("label");
        var text = node.AddComponent(new Text());
        var binder = node.AddComponent(new LocalizationUGUI { key = "hello" });
        Assert.Equal(1, Localization.RegisteredTextCount);

        // Changing the key field does nothing by itself; switching the node off and on binds it
        // again under the new key.
        node.SetActive(false);
        binder.key = "lines";
        node.SetActive(true);
        Assert.Equal("第一行\n第二行", text.Value);
        binder.Bind("len");
        // A binder shows the text as it stands in the table and doesn't fill placeholders.
        Assert.Equal("{0}分 · {1}局", text.Value);
        Assert.Equal(1, Localization.RegisteredTextCount);

        // The switch writes the text of the last key, so the two earlier bindings left nothing
        // behind.
        Localization.Initialize("English");
        Assert.Equal("{0} pts · Best of {1}", text.Value);
    }

    [Fact]
    public void A_binder_added_before_its_key_is_set_binds_on_Bind()
    {
        var node = World.CreateNode("label");
        var text = node.AddComponent(new Text { Value = "before" });
        // Without a key the binder leaves both the text and the registration count alone until
        // Bind is called.
        var binder = node.AddComponent<LocalizationUGUI>();
        Assert.Equal(0, Localization.RegisteredTextCount);
        Assert.Equal("before", text.Value);
        binder.Bind("hello");
        Assert.Equal("你好", text.Value);
    }

    [Fact]
    public void A_destroyed_widget_is_dropped_at_the_next_registration_or_switch()
    {
        var gone = Bound("hello");
        var kept = Bound("lines");
        Assert.Equal(2, Localization.RegisteredTextCount);
        World.DestroyImmediate(gone.Node);

        // Registering clears out dead entries: of "gone" and "kept" one remains, and the new
        // widget makes two again. The switch below then drops "kept", leaving one.
        Bound("hello");
        Assert.Equal(2, Localization.RegisteredTextCount);

        World.DestroyImmediate(kept.Node);
        Localization.Initialize("English");
        Assert.Equal(1, Localization.RegisteredTextCount);
    }

    [Fact]
    public void Registering_nothing_or_an_empty_key_does_nothing()
    {
        // A missing widget and an empty key are both ignored, and the existing text isn't cleared.
        Localization.SetLocalizationText("hello", null);
        var text = World.CreateNode("t").AddComponent(new Text { Value = "kept" });
        Localization.SetLocalizationText("", text);
        Assert.Equal("kept", text.Value);
        Assert.Equal(0, Localization.RegisteredTextCount);
    }

    [Fact]
    public void A_text_written_in_another_column_is_rewritten_in_the_current_one_on_a_switch()
    {
        var text = World.CreateNode("t").AddComponent(new Text());
        // The column given here holds for this one write. The widget is registered by its key
        // alone, so the next switch uses the current column.
        Localization.SetLocalizationText("hello", text, "Japanese");
        Assert.Equal("こんにちは", text.Value);
        Localization.Initialize("Chinese");
        Assert.Equal("你好", text.Value);
    }

    [Fact]
    public void The_numeric_binder_uses_the_decimal_text_of_its_key()
    {
        // Replaces the fixture without a new Initialize; the current language stays Chinese, as
        // the first assertion shows.
        Localization.UseTable(LocalizationTable.Parse("key\tJapanese\tEnglish\tChinese\n60\t{0}点\t{0} pts\t{0}分\n"));
        var node = World.CreateNode("n");
        var text = node.AddComponent(new Text());
        node.AddComponent(new LocalizationUGUICustom { key = 60 });
        Assert.Equal("{0}分", text.Value);
        Localization.Initialize("English");
        Assert.Equal("{0} pts", text.Value);
    }

    [Fact]
    public void Switching_to_english_swaps_every_registered_picture_to_its_second_sprite()
    {
        // Pictures are chosen by column position: Japanese 0, English 1, Chinese 2. The order of
        // imageList therefore has to match the table's header.
        var (image, sprites) = Picture();
        Assert.Same(sprites[2], image.Sprite);
        Localization.Initialize("English");
        Assert.Same(sprites[1], image.Sprite);
        Localization.Initialize("Japanese");
        Assert.Same(sprites[0], image.Sprite);
        Assert.Equal(1, Localization.RegisteredImageCount);
    }

    [Fact]
    public void A_picture_keeps_its_sprite_for_a_language_the_table_lacks_and_registers_once()
    {
        var (image, sprites) = Picture();
        image.Node.SetActive(false);
        image.Node.SetActive(true);
        Assert.Equal(1, Localization.RegisteredImageCount);
        // For an unknown language texts fall back to the first column, but a picture keeps its
        // sprite, here the Chinese one.
        Localization.Initialize("Korean");
        Assert.Same(sprites[2], image.Sprite);
    }

    [Fact]
    public void A_picture_without_pictures_does_not_register()
    {
        var node = World.CreateNode("p");
        node.AddComponent(new Image());
        // With no pictures in the list there is nothing to swap, so the component stays out of the
        // registry.
        node.AddComponent(new LocalizationImage());
        Assert.Equal(0, Localization.RegisteredImageCount);
    }

    [Fact]
    public void Boot_fixes_chinese_writes_the_bound_widgets_and_logs_it()
    {
        Localization.Initialize("English");
        var text = Bound("hello");
        // Two different wrong languages are set up, English in Localization and Japanese in
        // NowLanguage, to show that SetLanguage overrides both.
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Language.SetLanguage();
        Assert.Equal(Language.LANGUAGE.Chinese, Language.NowLanguage);
        Assert.Equal("Chinese", Localization.MainLanguage);
        Assert.Equal("你好", text.Value);
        Assert.True(LogLines.Contains("言語設定完了"));
    }

    [Fact]
    public void Listeners_hear_every_switch_and_a_failing_one_does_not_stop_the_others()
    {
        var heard = new List<string>();
        // The failing listener is added first, so if its exception ended the round, heard would
        // stay empty.
        Localization.LanguageChanged += _ => throw new InvalidOperationException("listener bug");
        Localization.LanguageChanged += heard.Add;
        Localization.Initialize("English");
        Language.ChangeLanguage(Language.LANGUAGE.Chinese);
        Assert.Equal(new[] { "English", "Chinese" }, heard);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("listener bug", StringComparison.Ordinal));
    }

    /// <summary>
    /// Chinese tells the two helpers apart: JapaneseOrEnglish gives it the English text,
    /// EnglishOnlyOr gives it the other one.
    /// </summary>
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "ダイヤ", "ダイアモンド")]
    [InlineData(Language.LANGUAGE.English, "Diamond", "Diamond")]
    [InlineData(Language.LANGUAGE.Chinese, "Diamond", "ダイアモンド")]
    public void Code_variants_pick_japanese_only_for_japanese_and_english_only_for_english(
        Language.LANGUAGE language, string japaneseOrEnglish, string englishOnly)
    {
        Language.NowLanguage = language;
        Assert.Equal(japaneseOrEnglish, Language.JapaneseOrEnglish("ダイヤ", "Diamond"));
        Assert.Equal(englishOnly, Language.EnglishOnlyOr("Diamond", "ダイアモンド"));
    }

    [Fact]
    public void The_shipped_table_is_read_on_first_use()
    {
        // Reset drops the fixture, so the next access has to load the shipped table. The first
        // Format runs without an Initialize and uses the Chinese column.
        Localization.Reset();
        Assert.Equal(new[] { "Japanese", "English", "Chinese" }, Localization.Languages);
        Assert.Equal("21分 · 3局", Localization.Format(LocalizationKeys.MatchLength, 21, 3));
        Assert.Equal("Diamond 不足！", Localization.Format(LocalizationKeys.NotEnough, "Diamond"));
        Localization.Initialize("English");
        // The English text adds the plural "s" itself, so callers pass the singular "Coin".
        Assert.Equal("Not enough Coins!", Localization.Format(LocalizationKeys.NotEnough, "Coin"));
    }

    /// <summary>
    /// Builds a label bound to a key. The key is set in the initializer so that the binder
    /// registers as it is added, and the Text goes on the node first so that the binder has
    /// something to write to.
    /// </summary>
    private Text Bound(string key, string initial = "")
    {
        var node = World.CreateNode("label-" + key);
        var text = node.AddComponent(new Text { Value = initial });
        node.AddComponent(new LocalizationUGUI { key = key });
        return text;
    }

    /// <summary>
    /// Builds a picture with one sprite for each of the three columns. The sprites are returned
    /// too, so tests can compare by reference which one is shown.
    /// </summary>
    private (Image Image, Sprite[] Sprites) Picture()
    {
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite("logo" + i, new PixelImage(2, 2))).ToArray();
        var node = World.CreateNode("logo");
        var image = node.AddComponent(new Image());
        node.AddComponent(new LocalizationImage { imageList = [.. sprites] });
        return (image, sprites);
    }
}
