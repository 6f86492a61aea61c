/*
 * Checks the JSON tables, CSV translations and WAV sounds found in the Resources folder beside the
 * test build. Table parses one JSON file, and Rewards, Regions and Animations turn its rows into
 * typed values that the catalogue tests compare with each other. Translations joins the CSV files
 * into one source, and Text looks a key up in it and fails the test when the text is missing.
 * ReadWave checks a sound's header before handing its samples to Peak and Rms. Files are read
 * again on each call and nothing is cached, so the tests need no order among themselves.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tidel.Engine.Localization;
using Tidel.Model;

namespace Tidel.Tests.Content;

/// The files the game ships with, read as a designer or translator would leave them: tables that parse
/// and hang together, a translation for every term in both languages, and sounds that play well.
public sealed partial class PackagedContentTests
{
    /// <summary>
    /// The tag values exactly as the tables spell them; a tag renamed there must be renamed here
    /// too. They are constants because InlineData takes only constant arguments.
    /// </summary>
    const string Shellfish = "贝类";
    const string ShrimpAndCrab = "虾蟹类";
    const string Fish = "鱼类";
    const string Mollusc = "软体类";
    /// <summary>
    /// Untagged finds are not in this list. Tests that cover them add the empty string by hand.
    /// </summary>
    static readonly string[] HarvestClasses = [Shellfish, ShrimpAndCrab, Fish, Mollusc];
    /// <summary>
    /// These codes must match the language columns of the CSV header, since Text finds its column
    /// by them.
    /// </summary>
    static readonly string[] Languages = ["en", "zh-Hans"];

    /// <summary>
    /// The build's output directory, so what is tested is the copied content, not the source tree.
    /// </summary>
    static string Root => Path.Combine(AppContext.BaseDirectory, "Resources");

    static JsonElement Table(string name)
    {
        // The document is disposed when this method returns, and its elements die with it. Clone
        // gives the caller an element that outlives it; returning RootElement itself would make
        // the first read throw ObjectDisposedException.
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "Json", name + ".json")));
        Assert.Equal(JsonValueKind.Array, document.RootElement.ValueKind);
        return document.RootElement.Clone();
    }

    sealed record RewardRow(int Id, string Name, string Describe, float Weight, int Price, string Rare, string[] Tags);

    /// <summary>
    /// GetProperty throws on a missing column and GetInt32 on a fraction, so a malformed row fails
    /// each test that reads rewards. The "!" only quiets the compiler: a JSON null would still
    /// arrive here as null.
    /// </summary>
    static List<RewardRow> Rewards() => Table("item_tbreward").EnumerateArray().Select(r => new RewardRow(
        r.GetProperty("id").GetInt32(),
        r.GetProperty("name").GetString()!,
        r.GetProperty("describe").GetString()!,
        r.GetProperty("weight").GetSingle(),
        r.GetProperty("price").GetInt32(),
        r.GetProperty("rare").GetString()!,
        r.GetProperty("tags").EnumerateArray().Select(t => t.GetString()!).ToArray())).ToList();

    sealed record RegionRow(int Id, string Name, string Describe, int LockLevel, (int Id, int Weight)[] Rewards);

    /// <summary>
    /// The weight of an entry is read from the key "probaility", spelled as the table spells it. It
    /// is a whole number, and the tuple keeps the order (id, weight).
    /// </summary>
    static List<RegionRow> Regions() => Table("item_tbregion").EnumerateArray().Select(r => new RegionRow(
        r.GetProperty("id").GetInt32(),
        r.GetProperty("name").GetString()!,
        r.GetProperty("describe").GetString()!,
        r.GetProperty("lockLevel").GetInt32(),
        r.GetProperty("rewards").EnumerateArray()
            .Select(e => (e.GetProperty("id").GetInt32(), e.GetProperty("probaility").GetInt32())).ToArray())).ToList();

    static List<(string Tag, string Animation)> Animations() => Table("item_tbrewardanimation").EnumerateArray()
        .Select(r => (r.GetProperty("tag").GetString()!, r.GetProperty("animation").GetString()!)).ToList();

    /// <summary>
    /// The first tag stands for the whole class because the first test below allows a reward one
    /// tag at most. Untagged rewards share the empty string, which makes them a group of their own
    /// in GroupBy.
    /// </summary>
    static string ClassOf(RewardRow r) => r.Tags.Length == 0 ? "" : r.Tags[0];

    [Fact]
    public void Every_reward_has_its_own_id_and_terms_named_after_it_and_at_most_one_harvest_class()
    {
        var rewards = Rewards();
        Assert.Equal(rewards.Count, rewards.Select(r => r.Id).Distinct().Count());
        Assert.All(rewards, r =>
        {
            // Name and Describe hold translation keys, not display text: reward 7 must carry
            // reward_7_name and reward_7_describe. That the keys have texts is checked in
            // Every_term_the_tables_name_is_translated.
            Assert.Equal($"reward_{r.Id}_name", r.Name);
            Assert.Equal($"reward_{r.Id}_describe", r.Describe);
            Assert.Contains(r.Rare, new[] { "r", "sr", "ssr" });
            // All is true for an empty array, so an untagged reward passes, while two tags fail
            // even if both are harvest classes.
            Assert.True(r.Tags.Length <= 1 && r.Tags.All(HarvestClasses.Contains), $"reward {r.Id} tags: {string.Join(",", r.Tags)}");
            Assert.True(Reward.PriceAt(r.Price, RewardQuality.Low) >= 1, $"reward {r.Id} sells for nothing at low quality");
            // One find never outweighs what the first carrying gear holds (15).
            Assert.InRange(r.Weight, 0.05f, 15f);
        });
    }

    /// <summary>
    /// The minimums add up to 4 × 8 + 4 = 36, so the floor of 40 rewards in total asks for at least
    /// four more, in whichever class.
    /// </summary>
    [Theory]
    [InlineData(Shellfish, 8)]
    [InlineData(ShrimpAndCrab, 8)]
    [InlineData(Fish, 8)]
    [InlineData(Mollusc, 8)]
    [InlineData("", 4)]
    public void Each_harvest_class_and_beachcombing_has_enough_kinds_of_find(string harvestClass, int atLeast)
    {
        var rewards = Rewards();
        Assert.True(rewards.Count >= 40, $"{rewards.Count} rewards");
        Assert.True(rewards.Count(r => ClassOf(r) == harvestClass) >= atLeast);
    }

    [Theory]
    [InlineData("r", 0.60)]
    [InlineData("sr", 0.30)]
    [InlineData("ssr", 0.10)]
    public void Rarities_come_in_roughly_sixty_thirty_ten(string rare, double share)
    {
        var rewards = Rewards();
        // The cast keeps the division from being done in whole numbers, which would give 0 for any
        // share below one. The band is six points either way: with 40 rewards, 22 to 26 must be
        // "r", 10 to 14 "sr" and 2 to 6 "ssr".
        Assert.InRange(rewards.Count(r => r.Rare == rare) / (double)rewards.Count, share - 0.06, share + 0.06);
    }

    /// <summary>
    /// Compares each rarity with all the lower ones, not only the next one down, so a class without
    /// "sr" finds still has its "ssr" prices held against its "r" prices. Equal prices fail: if the
    /// dearest "r" sells for 12, the cheapest "sr" must sell for at least 13.
    /// </summary>
    [Fact]
    public void Within_each_class_a_rarer_find_is_worth_more_than_every_commoner_one()
    {
        string[] order = ["r", "sr", "ssr"];
        foreach (var group in Rewards().GroupBy(ClassOf))
            for (var i = 1; i < order.Length; i++)
            {
                // IndexOf gives -1 for an unknown rarity, which would count as commoner here. The
                // first test rejects such rows by name.
                var commoner = group.Where(r => Array.IndexOf(order, r.Rare) < i).ToList();
                var rarer = group.Where(r => Array.IndexOf(order, r.Rare) == i).ToList();
                // Min and Max throw on an empty list of numbers, so a class that lacks one side is
                // passed over.
                if (commoner.Count == 0 || rarer.Count == 0) continue;
                Assert.True(rarer.Min(r => r.Price) > commoner.Max(r => r.Price),
                    $"class \"{group.Key}\": a {order[i]} find sells for {rarer.Min(r => r.Price)}, a commoner one for {commoner.Max(r => r.Price)}");
            }
    }

    /// <summary>
    /// The same comparison as for prices, on weights. Together with the limit of 15 on a single
    /// weight it bounds how far the commoner finds of a class can go up.
    /// </summary>
    [Fact]
    public void Within_each_class_a_rarer_find_weighs_more_than_every_commoner_one_so_rich_trips_fill_the_pack_sooner()
    {
        string[] order = ["r", "sr", "ssr"];
        foreach (var group in Rewards().GroupBy(ClassOf))
            for (var i = 1; i < order.Length; i++)
            {
                var commoner = group.Where(r => Array.IndexOf(order, r.Rare) < i).ToList();
                var rarer = group.Where(r => Array.IndexOf(order, r.Rare) == i).ToList();
                if (commoner.Count == 0 || rarer.Count == 0) continue;
                Assert.True(rarer.Min(r => r.Weight) > commoner.Max(r => r.Weight),
                    $"class \"{group.Key}\": a {order[i]} find weighs {rarer.Min(r => r.Weight)}, a commoner one {commoner.Max(r => r.Weight)}");
            }
    }

    [Theory]
    [InlineData(Shellfish, 3)]
    [InlineData(ShrimpAndCrab, 3)]
    [InlineData(Fish, 3)]
    [InlineData(Mollusc, 3)]
    [InlineData("", 2)]
    public void Every_class_and_the_untagged_finds_have_several_search_lines(string tag, int atLeast)
    {
        var animations = Animations();
        Assert.True(animations.Count(a => a.Tag == tag) >= atLeast);
        // Guards against a mistyped tag, whose line would otherwise belong to no class and be
        // missed by the counts above.
        Assert.All(animations, a => Assert.True(a.Tag == "" || HarvestClasses.Contains(a.Tag), a.Tag));
        // Unique over the whole table, so two classes cannot share a line to reach their minimum.
        Assert.Equal(animations.Count, animations.Select(a => a.Animation).Distinct().Count());
    }

    [Fact]
    public void Regions_are_listed_out_of_id_order_with_terms_named_after_them()
    {
        var regions = Regions();
        Assert.True(regions.Count >= 5);
        Assert.Equal(regions.Count, regions.Select(r => r.Id).Distinct().Count());
        // The sequences are compared item by item: ids listed 1, 2, 3, 4, 5 fail and 2, 1, 3, 4, 5
        // pass. Sorting the table by id therefore breaks this test, and it keeps the packaged data
        // a case where position and id differ.
        Assert.NotEqual(regions.Select(r => r.Id).Order(), regions.Select(r => r.Id));
        Assert.All(regions, r =>
        {
            Assert.Equal($"region_{r.Id}_name", r.Name);
            Assert.Equal($"region_{r.Id}_describe", r.Describe);
        });
    }

    [Fact]
    public void Region_one_holds_every_harvest_class_and_untagged_finds_so_the_first_gear_always_finds_something()
    {
        // ToDictionary throws on a repeated reward id, and the lookup below throws on an id the
        // catalogue lacks.
        var classes = Rewards().ToDictionary(r => r.Id, ClassOf);
        var first = Regions().Single(r => r.Id == 1);
        // Both sides are sorted by the same default comparison, so the order of the literal does
        // not matter. The sets must be equal: a missing class and an unexpected one both fail.
        Assert.Equal(new[] { "", Fish, Shellfish, Mollusc, ShrimpAndCrab }.Order(),
            first.Rewards.Select(e => classes[e.Id]).Distinct().Order());
    }

    /// <summary>
    /// Checks the link both ways: each region entry must exist in the catalogue, and each catalogue
    /// reward must appear in some region. A reward may stand in several regions, but only once in
    /// each.
    /// </summary>
    [Fact]
    public void Region_rewards_name_catalogue_rewards_once_each_with_a_positive_weight_and_every_reward_is_listed_somewhere()
    {
        var ids = Rewards().Select(r => r.Id).ToHashSet();
        var regions = Regions();
        Assert.All(regions, region =>
        {
            Assert.NotEmpty(region.Rewards);
            Assert.Equal(region.Rewards.Length, region.Rewards.Select(e => e.Id).Distinct().Count());
            Assert.All(region.Rewards, e =>
            {
                Assert.Contains(e.Id, ids);
                Assert.True(e.Weight > 0, $"region {region.Id} reward {e.Id} weight {e.Weight}");
            });
        });
        // What is left after taking away the ids of all regions is the rewards no region offers.
        Assert.Empty(ids.Except(regions.SelectMany(r => r.Rewards.Select(e => e.Id))));
    }

    [Fact]
    public void The_experience_table_runs_from_level_one_to_ten_with_ever_larger_steps()
    {
        var rows = Table("item_tbexperience").EnumerateArray()
            .Select(r => (Level: r.GetProperty("level").GetInt32(), Experience: r.GetProperty("experience").GetInt32())).ToList();
        // Range takes a start and a count, so this is 1 to 10. The rows must already be in that
        // order, which the comparison of neighbours below depends on.
        Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.Level));
        Assert.True(rows[0].Experience > 0);
        for (var i = 1; i < rows.Count; i++) Assert.True(rows[i].Experience > rows[i - 1].Experience);
    }

    // Translations

    static string[] TranslationFiles() => Directory.GetFiles(Path.Combine(Root, "Localization"), "*.csv")
        .Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The files go in by ordinal name order, because GetFiles promises no order of its own and the
    /// result should not vary between machines. Each is labelled with its bare file name, not its
    /// full path.
    /// </summary>
    static TranslationSource Translations() =>
        TranslationSource.Parse(TranslationFiles().Select(f => new SourceText(Path.GetFileName(f), File.ReadAllText(f))).ToArray());

    /// <summary>
    /// Serves both as lookup and as check: callers that ignore the result use it only to assert
    /// that the text exists. The language code is first turned into its column index.
    /// </summary>
    static string Text(TranslationSource source, string key, string language)
    {
        Assert.True(source.TryGetText(key, source.IndexOfLanguage(language), out var text), $"\"{key}\" has no {language} text");
        return text;
    }

    [Fact]
    public void Every_translation_file_has_the_shared_header_and_reads_as_one_source_with_both_languages_named()
    {
        Assert.Contains("LanguageSource.csv", TranslationFiles().Select(Path.GetFileName));
        // A byte order mark at the head of a file is not held against it; otherwise the header
        // must match to the letter, column order included. An empty file makes First throw.
        Assert.All(TranslationFiles(), f => Assert.Equal("Key,en,zh-Hans", File.ReadLines(f).First().TrimStart('\uFEFF')));
        var source = Translations();
        Assert.Equal(new[] { ("en", "English"), ("zh-Hans", "简体中文") }, source.Languages.Select(l => (l.Code, l.Name)));
    }

    [Fact]
    public void Every_term_has_both_texts_and_the_chinese_one_is_really_chinese()
    {
        var source = Translations();
        Assert.All(source.Keys, key =>
        {
            Text(source, key, "en");
            var chinese = Text(source, key, "zh-Hans");
            // Placeholders go first, so a text made only of "{[level]}" fails and a name inside
            // one cannot count as Chinese. The range is the main block of Chinese characters;
            // marks such as "，" and "。" lie outside it and do not count.
            Assert.True(Placeholder().Replace(chinese, "").Any(c => c is >= '\u4e00' and <= '\u9fff'),
                $"\"{key}\" zh-Hans text \"{chinese}\" has no Chinese in it");
        });
    }

    [Fact]
    public void Chinese_texts_use_full_width_punctuation()
    {
        var source = Translations();
        // Placeholders are removed because their own square brackets would match the pattern.
        // Links are replaced by their words, "$2", so the words are still checked but the markup
        // is not. The offenders are gathered into a list so that one failure reports them all.
        var halfWidth = source.Keys
            .Select(key => (key, text: Text(source, key, "zh-Hans")))
            .Where(t => HalfWidthPunctuation().IsMatch(LinkMarkup().Replace(Placeholder().Replace(t.text, ""), "$2")))
            .Select(t => $"{t.key}: {t.text}")
            .ToList();
        Assert.True(halfWidth.Count == 0, string.Join("\n", halfWidth));
    }

    [Fact]
    public void Every_packaged_reward_names_a_picture_of_its_own()
    {
        // Reads the table directly because RewardRow carries no picture. A missing property
        // becomes null, which the assertion below reports instead of an exception from
        // GetProperty.
        var pictures = Table("item_tbreward").EnumerateArray()
            .Select(r => r.TryGetProperty("picture", out var p) ? p.GetString() : null).ToList();
        Assert.All(pictures, p => Assert.True(p is not null && global::Tidel.UI.Art.RewardPictures.Has(p), $"\"{p}\" is not drawn"));
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void Every_term_the_tables_name_is_translated()
    {
        var source = Translations();
        // An animation's value is itself a translation key. "缺少动画" is added by hand to the keys
        // drawn from the tables, so it needs both texts as well.
        var named = Rewards().SelectMany(r => new[] { r.Name, r.Describe })
            .Concat(Regions().SelectMany(r => new[] { r.Name, r.Describe }))
            .Concat(Animations().Select(a => a.Animation))
            .Append("缺少动画");
        Assert.All(named, key => Assert.All(Languages, language => Text(source, key, language)));
    }

    [Fact]
    public void Every_equipment_level_has_a_name_and_a_description_and_each_item_its_general_description()
    {
        var source = Translations();
        // Six items with one general description plus a name and a description for each of five
        // levels make 6 × 11 = 66 keys, each looked up in both languages, for instance
        // equip_4_name_3.
        foreach (var id in new[] { 0, 1, 4, 5, 2, 3 })
        {
            Assert.All(Languages, language => Text(source, $"equip_{id}_describe", language));
            for (var level = 1; level <= 5; level++)
                Assert.All(Languages, language =>
                {
                    Text(source, $"equip_{id}_name_{level}", language);
                    Text(source, $"equip_{id}_describe_{level}", language);
                });
        }
    }

    // Terms the code asks for by key: tags, rarities, qualities, messages, and the screens' labels.
    static readonly string[] FixedTerms =
    [
        "language_name", "game_title",
        "tag_collection", "tag_shellfish", "tag_shrimpAndCrab", "tag_fish", "tag_mollusca", "tag_power", "tag_capacity",
        "rare_superRare", "rare_rare", "rare_superSuperRare", "rare_precious",
        "quality_low", "quality_normal", "quality_high",
        "fight_check_message_lackStrength", "fight_check_message_lackBackpack", "fight_check_message_nothingToFind",
        "fight_reward_failmessage", "fight_reward_failtitle", "equip_levelup_max", "equip_levelup_lackGold",
        "ui_main_tab_region", "ui_main_tab_camp", "ui_main_tab_equip", "ui_main_tab_pack", "ui_common_back", "ui_common_close",
        "ui_region_title", "ui_region_detail", "ui_region_enter", "ui_region_rewards",
        "ui_equip_title", "ui_equip_loadout", "ui_equip_all", "ui_equip_hint", "ui_equip_selected", "ui_equip_worn",
        "ui_equip_upgrade", "ui_equip_cost", "ui_equip_max",
        "ui_pack_title", "ui_pack_empty", "ui_fight_pack_empty",
        "ui_sell_title", "ui_sell_hint", "ui_sell_empty", "ui_sell_marked", "ui_sell_tab_pack", "ui_sell_tab_store", "ui_sell_sell", "ui_sell_all",
        "ui_camp_title", "ui_camp_sell", "ui_camp_shop", "ui_camp_store", "ui_camp_setting", "ui_common_soon",
        "ui_setting_title", "ui_setting_sound", "ui_setting_volume", "ui_setting_language",
        "ui_setting_about", "ui_setting_licence", "ui_setting_credits",
        "ui_fight_explore", "ui_fight_explore_hint", "ui_fight_pack", "ui_fight_retreat", "ui_fight_gear", "ui_fight_pack_title",
        "ui_fight_search_skip", "ui_fight_tap_continue", "ui_fight_check_title", "ui_fight_retreat_title",
        "ui_fight_retreat_message", "ui_fight_finish", "ui_fight_continue", "ui_fight_summary_title", "ui_fight_back_camp",
        "ui_protocol_title", "ui_protocol_text", "ui_protocol_accept", "ui_protocol_refuse",
        "ui_camp_collection", "ui_collection_title", "ui_collection_other", "ui_collection_unknown", "ui_collection_nowhere",
        "ui_collection_gear_any", "ui_fight_new",
        "save_problem_full", "save_problem_readonly", "save_problem_inuse", "save_problem_failed", "save_problem_saving", "save_waiting", "save_waiting_hint",
    ];

    // The named values each screen passes with its terms; every other term takes none.
    static readonly Dictionary<string, string[]> PlaceholdersOf = new()
    {
        ["main_level"] = ["level"],
        ["main_gold"] = ["Gold"],
        ["main_power"] = ["maxPower"],
        ["main_capacity"] = ["currentCapacity", "maxCapacity"],
        ["main_region_item_lockLevel"] = ["lockLevel"],
        ["main_equip_level"] = ["level"],
        ["main_sell_gold"] = ["gold"],
        ["ui_setting_version"] = ["version"],
        ["fight_level"] = ["level"],
        ["fight_gold_show"] = ["Gold"],
        ["fight_power_show"] = ["CurrentPower", "MaxPower"],
        ["fight_bag_show"] = ["CurrentCapacity", "MaxCapacity"],
        ["fight_reward_message"] = ["rewardName", "num", "price"],
        ["fight_reward_notkept"] = ["rewardName"],
        ["ui_protocol_link_not_opened"] = ["address"],
        ["fight_finish_message"] = ["allPrice"],
        ["ui_setting_version"] = ["version"],
        ["ui_collection_found"] = ["found", "total"],
        ["ui_collection_class_count"] = ["found", "total"],
        ["ui_collection_count"] = ["count"],
        ["ui_collection_best"] = ["quality"],
        ["ui_collection_where"] = ["regions"],
        ["ui_collection_gear"] = ["gear"],
    };

    /// <summary>
    /// Keys with placeholders are taken from PlaceholdersOf, so a new one need not be repeated in
    /// FixedTerms. Only presence is checked here; the test below compares the values.
    /// </summary>
    [Fact]
    public void Every_term_the_code_asks_for_is_present()
    {
        var source = Translations();
        Assert.All(FixedTerms.Concat(PlaceholdersOf.Keys), key => Assert.All(Languages, language => Text(source, key, language)));
    }

    [Fact]
    public void Each_text_fills_exactly_the_values_its_screen_passes_in_both_languages()
    {
        var source = Translations();
        Assert.All(source.Keys, key =>
        {
            // A key without an entry expects no values, so a stray placeholder in it fails. Both
            // sides are sorted because languages may order the values differently. Repeats and
            // case count: "{[level]}" used twice fails where one is passed, and "Gold" is not
            // "gold".
            var expected = PlaceholdersOf.GetValueOrDefault(key, []).Order(StringComparer.Ordinal);
            foreach (var language in Languages)
            {
                var found = Placeholder().Matches(Text(source, key, language)).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal);
                Assert.True(expected.SequenceEqual(found),
                    $"\"{key}\" {language}: fills {{{string.Join(", ", found)}}}, the screen passes {{{string.Join(", ", expected)}}}");
            }
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_consent_text_links_both_ids_to_words_with_well_formed_markup(string language)
    {
        var text = Text(Translations(), "ui_protocol_text", language);
        var links = LinkMarkup().Matches(text);
        // The ids must come in this order, once each, in both languages.
        Assert.Equal(new[] { "1", "2" }, links.Select(m => m.Groups[1].Value));
        Assert.All(links, m => Assert.False(string.IsNullOrWhiteSpace(m.Groups[2].Value)));
        // With the well-formed links taken out, any angle bracket left belongs to a broken or
        // unknown tag.
        var rest = LinkMarkup().Replace(text, "");
        Assert.DoesNotContain("<", rest);
        Assert.DoesNotContain(">", rest);
    }

    /// <summary>
    /// Matches "{[Gold]}" with "Gold" in group 1. Empty brackets match too, with an empty name.
    /// </summary>
    [GeneratedRegex(@"\{\[([^\]]*)\]\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// One such ASCII mark anywhere is enough to match, even between digits as in "3.5".
    /// </summary>
    [GeneratedRegex(@"[,.!?;:()\[\]~]")]
    private static partial Regex HalfWidthPunctuation();

    /// <summary>
    /// Group 1 is the id and group 2 the words. The lazy ".*?" ends at the nearest closing tag, so
    /// two links are not read as one; the dot does not cross a line break, so a link must stay on
    /// one line.
    /// </summary>
    [GeneratedRegex("<link=\"([^\"]*)\">(.*?)</link>")]
    private static partial Regex LinkMarkup();

    // Sounds

    static (int Rate, float[] Samples) ReadWave(string name)
    {
        // The offsets assume the plain 44-byte header, with "data" directly after a 16-byte format
        // block. A file with an extra chunk in between, such as metadata, fails here even if
        // players accept it.
        var bytes = File.ReadAllBytes(Path.Combine(Root, "Sound", name + ".wav"));
        Assert.Equal("RIFF", global::System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", global::System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("fmt ", global::System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        // Format 1 is uncompressed PCM; the next check wants one channel and the one after the
        // rate wants 16 bits. The decoding below relies on all three.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        var rate = BitConverter.ToInt32(bytes, 24);
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", global::System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var count = BitConverter.ToInt32(bytes, 40) / 2;
        // The samples must run exactly to the end of the file, so neither a cut-off file nor
        // trailing data passes.
        Assert.Equal(bytes.Length, 44 + count * 2);
        var samples = new float[count];
        // Dividing by 32768 maps the 16-bit range to -1 up to just under 1: 16384 becomes 0.5.
        for (var i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32768f;
        return (rate, samples);
    }

    static float Peak(float[] s) => s.Max(Math.Abs);

    /// <summary>
    /// Squares are summed as doubles to keep precision over long sounds. Samples 0.3 and -0.3 give
    /// 0.3, where a plain mean would give 0.
    /// </summary>
    static double Rms(float[] s) => Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);

    [Fact]
    public void The_music_is_a_twenty_to_forty_second_loop_that_closes_without_a_seam()
    {
        var (rate, samples) = ReadWave("backgroup_sound");
        Assert.Contains(rate, new[] { 22050, 44100 });
        // At 22050 samples a second, 20 seconds are 441,000 samples. The cast keeps the fraction
        // of a second.
        Assert.InRange(samples.Length / (double)rate, 20, 40);
        Assert.InRange(Peak(samples), 0.2f, 0.95f);
        // Peak alone would accept one loud moment in silence, so the average level is checked too.
        Assert.True(Rms(samples) > 0.02, "the music is nearly silent");

        // The step from the last sample back to the first must look like any other step in the music.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        var seam = Math.Abs(samples[0] - samples[^1]);
        // The limit is the step at 99.9 percent of the sorted list, not the largest, so a few
        // sharp jumps inside the music cannot excuse a bad seam. With 440,999 steps that is index
        // 440,558, with 440 steps above it.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"the loop jumps by {seam} where it closes");

        // So must the loudness: the first and last quarter second match within a factor of two.
        var quarter = rate / 4;
        // A quarter second is 5,512 samples at 22050, the fraction dropped. Levels of 0.10 and
        // 0.06 give about 1.67 and pass; 0.10 and 0.04 give 2.5 and fail. A silent end cannot
        // pass, since the ratio is then infinite or not a number.
        var start = Rms(samples[..quarter]);
        var end = Rms(samples[^quarter..]);
        Assert.InRange(start / end, 0.5, 2.0);
    }

    [Fact]
    public void The_click_is_short_soft_and_starts_and_ends_in_silence()
    {
        var (rate, samples) = ReadWave("button_sound");
        Assert.InRange(samples.Length / (double)rate, 0.02, 0.3);
        Assert.InRange(Peak(samples), 0.1f, 0.8f);
        // Below 0.01 means a stored value between -327 and 327. Only the very first and last
        // samples are looked at.
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, "the click pops at an end");
    }
}
