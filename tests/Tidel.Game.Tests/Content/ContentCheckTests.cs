/*
 * Checks that faulty content tables or translations stop the game's start with a message that
 * names the place, and that sound content loads. A fixture supplies a Resources folder in which a
 * test can replace a table, delete one or swap the translations. Asking TidelApp for the player
 * model then starts the game, which runs the content check; some tests call ContentCheck.Run
 * directly to supply their own test for terms. The tests that look at the store also prove that
 * the stop comes before anything is saved.
 */
using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Resources;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Content;

public sealed class ContentCheckTests
{
    /// <summary>
    /// Each expected message is appended to this, so the table rows below hold only the part that
    /// differs.
    /// </summary>
    const string Lead = "bad packaged content: ";
    const string Rewards = "item_tbreward";
    const string Regions = "item_tbregion";

    /// <summary>
    /// Clam and Crab are rows without a defect. Placed first, they push the faulty row to a later
    /// index, which shows that the message counts rows from 0 and gives the id separately.
    /// </summary>
    const string Clam = """{ "id": 1, "name": "reward_clam", "weight": 1.5, "price": 7, "tags": ["贝类"] }""";
    const string Crab = """{ "id": 2, "name": "reward_crab", "weight": 2, "price": 20, "tags": ["虾蟹类"] }""";

    /// <summary>
    /// Builds one region row. With two dollar signs, double braces insert a value and single braces
    /// are plain JSON. The rewards text goes in as it stands, so a case can pass an object where an
    /// array belongs.
    /// </summary>
    static string Region(int id, string rewards, string extra = "") =>
        $$"""{ "id": {{id}}, "name": "region_{{id}}", "lockLevel": 1{{extra}}, "rewards": {{rewards}} }""";

    /// <summary>
    /// Each case gives a table, its faulty JSON and the start of the message. Experience rows are
    /// identified by level and animation rows by tag instead of id; a row that is no object has an
    /// empty key. The key is spelled "probaility", so a row with "probability" is reported as
    /// lacking it. Where the expected text ends in a quotation mark, a blank keeps it apart from
    /// the closing quotes of the literal, and TrimEnd removes that blank.
    /// </summary>
    public static TheoryData<string, string, string> Defects => new()
    {
        { Rewards, $$"""[{{Clam}}, { "id": 2, "price": 20, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 1 (id 2), key "weight": is missing""" },
        { Rewards, $$"""[{{Clam}}, { "id": 2, "weight": 2, "price": "20", "tags": [] }]""",
            """resources://Json/item_tbreward, row index 1 (id 2), key "price": should be a whole number, found text "20" """.TrimEnd() },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 7.5, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "price": should be a whole number, found 7.5""" },
        { Rewards, """[{ "name": "reward_clam", "weight": 1, "price": 7, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (no id), key "id": is missing""" },
        { Rewards, $$"""[{{Clam}}, {{Crab}}, { "id": 1, "weight": 1, "price": 2, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 2 (id 1), key "id": repeats the id of row index 0""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 2, "tags": ["贝类", "螃蟹"] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "tags": element 1 "螃蟹" is not a harvest class (贝类, 虾蟹类, 鱼类, 软体类)""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 2, "tags": ["采集"] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "tags": element 0 "采集" is not a harvest class (贝类, 虾蟹类, 鱼类, 软体类)""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 2, "tags": ["贝类", 3] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "tags": element 1 should be text, found 3""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 2 }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "tags": is missing""" },
        { Rewards, """[{ "id": 1, "name": 12, "weight": 1, "price": 2, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "name": should be text, found 12""" },
        { Rewards, """[{ "id": 1, "weight": "heavy", "price": 2, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "weight": should be a number, found text "heavy" """.TrimEnd() },
        { Rewards, """[{ "id": 1, "weight": 1e300, "price": 2, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "weight": is out of range, found 1e300""" },
        { Rewards, $$"""[{{Clam}}, { "id": 2, "weight": 1, "price": 1, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 1 (id 2), key "price": 1 sells for 0 at low quality; a low-quality copy must sell for at least 1""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 0, "tags": ["贝类"] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "price": 0 sells for 0 at low quality; a low-quality copy must sell for at least 1""" },
        { Rewards, $$"""[{{Clam}}, { "id": 2, "weight": 1, "price": 4, "tags": [], "picture": "seashell" }]""",
            """resources://Json/item_tbreward, row index 1 (id 2), key "picture": "seashell" is not a picture the game draws (the gallery shows them all); leave the key out for the class picture""" },
        { Rewards, $$"""[{ "id": 2, "weight": 1, "price": 4, "tags": [], "picture": 7 }]""",
            """resources://Json/item_tbreward, row index 0 (id 2), key "picture": should be text, found 7""" },
        { Rewards, """{ "id": 1 }""", """resources://Json/item_tbreward: should be a JSON array of rows, found an object""" },
        { Rewards, """[{ "id": 1, "weight": 0, "price": 1, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "weight": is 0; a weight must be above 0""" },
        { Rewards, """[{ "id": 1, "weight": -2.5, "price": 1, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "weight": is -2.5; a weight must be above 0""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": -7, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "price": -7 sells for -3 at low quality; a low-quality copy must sell for at least 1""" },
        { Rewards, """[{ "id": 1, "weight": 1, "price": 5000000, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "price": is 5000000: a full backpack of it at high quality would be worth more than gold can hold""" },
        { Rewards, """[{ "id": 1, "name": "reward\u0007clam", "weight": 1, "price": 1, "tags": [] }]""",
            """resources://Json/item_tbreward, row index 0 (id 1), key "name": holds the control character U+0007""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 5 }, { "id": 2, "probaility": -1 }]""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards[1].probaility": is -1; a draw weight cannot be below 0""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 0 }, { "id": 2, "probaility": 0 }]""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards": the draw weights ("probaility") sum to 0""" },
        { Rewards, $$"""[{{Clam}}, 5]""", """resources://Json/item_tbreward, row index 1 (no id), key "": should be an object, found 5""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 5 }, { "id": 99, "probaility": 5 }]""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards[1].id": reward 99 is not in resources://Json/item_tbreward""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 5 }, { "id": 1, "probaility": 9 }]""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards[1].id": reward 1 is listed twice in this region""" },
        { Regions, $$"""[{{Region(2, """[{ "id": 1, "probaility": 5 }]""")}}, {{Region(3, """[{ "id": 2, "probaility": 5 }]""")}}]""",
            """resources://Json/item_tbregion: no row has id 1, the region an expedition starts in by default""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 5 }]""")}}, {{Region(1, """[{ "id": 2, "probaility": 5 }]""")}}]""",
            """resources://Json/item_tbregion, row index 1 (id 1), key "id": repeats the id of row index 0""" },
        { Regions, """[{ "id": 1, "rewards": [{ "id": 1, "probaility": 5 }] }]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "lockLevel": is missing""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probability": 5 }]""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards[0].probaility": is missing""" },
        { Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 5 }, 7]""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards": element 1 should be an object, found 7""" },
        { Regions, $$"""[{{Region(1, """{ "id": 1 }""")}}]""",
            """resources://Json/item_tbregion, row index 0 (id 1), key "rewards": should be an array, found an object""" },
        { "item_tbexperience", """[{ "level": 1, "experience": 100 }, { "level": 2, "experience": 300 }, { "level": 1, "experience": 50 }]""",
            """resources://Json/item_tbexperience, row index 2 (level 1), key "level": repeats the level of row index 0""" },
        { "item_tbexperience", """[{ "level": 1, "experience": null }]""",
            """resources://Json/item_tbexperience, row index 0 (level 1), key "experience": should be a whole number, found null""" },
        { "item_tbrewardanimation", """[{ "tag": "贝类", "animation": "anim_dig" }, { "tag": "鱼类" }]""",
            """resources://Json/item_tbrewardanimation, row index 1 (tag "鱼类"), key "animation": is missing""" },
        { "item_tbrewardanimation", """[{ "tag": "贝类", "animation": "anim_dig" },""",
            """resources://Json/item_tbrewardanimation: not valid JSON""" },
    };

    /// <summary>
    /// Some cases also fix the order of the checks. A price of 1 is a fault by itself, since it
    /// sells for 0 at low quality, yet the rows with weight 0 or with a control character in the
    /// name also have price 1, and their messages name the weight or the name. Moving the price
    /// check ahead of those would break these cases. The bounds matter too: a draw weight may be 0,
    /// but not below 0, and the weights of a region may not all be 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defects))]
    public void A_defective_table_stops_the_start_with_one_line_naming_row_key_and_fault(string table, string json, string expected)
    {
        using var game = GameFixture.WithTables((table, json));
        // A saved switch without a volume: the sound settings would write the volume if they initialized.
        game.Store.SaveInt("IsSoundOn", 0);

        // Asking for the model sets off the start, so the tables and the saved switch must be in
        // place before this line.
        var stop = Assert.Throws<FatalStartupException>(() => TidelApp.Get<PlayerModel>());

        Assert.Equal(3, stop.ExitCode);
        // Only the beginning is compared, because more may follow the fault, such as the path of
        // the file or details of a JSON error.
        Assert.StartsWith(Lead + expected, stop.Message);
        Assert.DoesNotContain('\n', stop.Message);
        Assert.False(game.Store.HasKey("SoundVolume"));
        // No starting gold was written either, so a start that is stopped leaves the player's
        // saved state as it was.
        Assert.False(game.Store.HasKey("Gold"));
    }

    [Fact]
    public void A_table_that_is_not_packaged_stops_the_start()
    {
        using var game = GameFixture.WithTables();
        // The fixture has to write its tables first; the file is then removed before the start
        // reads it.
        File.Delete(Path.Combine(game.ResourcesRoot, "Json", "item_tbexperience.json"));

        var stop = Assert.Throws<FatalStartupException>(() => TidelApp.Get<PlayerModel>());

        // The whole message is compared here. No file path follows, as there is no file to point
        // to.
        Assert.Equal(Lead + "resources://Json/item_tbexperience: is not packaged (no such file under the Resources folder)", stop.Message);
    }

    [Fact]
    public void A_term_without_an_English_text_is_named_with_its_row()
    {
        using var game = GameFixture.WithTables();

        // The function answers whether a term has an English text. It denies only region_cove, so
        // that the message can come from no other term. The row's index and its id are both 2
        // here, but they are separate numbers: the index is the position counted from 0.
        var stop = Assert.Throws<FatalStartupException>(() =>
            ContentCheck.Run(EngineContext.Current.Loader, term => term != "region_cove"));

        // The tables come from the fixture's folder, not the packaged one: the message names the file there too.
        Assert.Equal(Lead + """resources://Json/item_tbregion, row index 2 (id 2), key "name": term "region_cove" has no English text"""
            + $" (in {Path.Combine(game.ResourcesRoot, "Json", "item_tbregion.json")})", stop.Message);
        var asked = new List<string>();
        // Accepting each term while recording it shows which ones the check asks about: they come
        // from the animation, reward and region tables, and include a region's description as well
        // as its name.
        ContentCheck.Run(EngineContext.Current.Loader, term => { asked.Add(term); return true; });
        Assert.Contains("anim_wander", asked);
        Assert.Contains("reward_bottle", asked);
        Assert.Contains("region_reef_describe", asked);
    }

    [Fact]
    public void A_table_term_whose_English_text_is_empty_stops_the_start()
    {
        using var game = GameFixture.WithTables();
        // The indentation of the closing quotes is stripped from each line, so the keys start at
        // the first column. The English field of region_cove is empty, and its Chinese text must
        // not stand in for it.
        game.UseTranslations("""
            Key,en,zh-Hans
            language_name,English,简体中文
            region_cove,,小海湾
            """);
        // The same probe as above: a saved switch without a volume would make the sound settings
        // write one.
        game.Store.SaveInt("IsSoundOn", 0);

        var stop = Assert.Throws<FatalStartupException>(() => TidelApp.Get<PlayerModel>());

        Assert.Equal(3, stop.ExitCode);
        // The tables come from the fixture's folder, not the packaged one: the message names the file there too.
        Assert.Equal(Lead + """resources://Json/item_tbregion, row index 2 (id 2), key "name": term "region_cove" has no English text"""
            + $" (in {Path.Combine(game.ResourcesRoot, "Json", "item_tbregion.json")})", stop.Message);
        Assert.False(game.Store.HasKey("SoundVolume"));
    }

    [Fact]
    public void A_malformed_translation_source_stops_the_start_before_anything_is_saved()
    {
        using var game = GameFixture.WithTables();
        // The key language_name appears twice, which makes the source malformed even though each
        // line is complete by itself.
        game.UseTranslations("""
            Key,en,zh-Hans
            language_name,English,简体中文
            language_name,English again,简体中文
            """);
        game.Store.SaveInt("IsSoundOn", 0);

        var stop = Assert.Throws<FatalStartupException>(() => TidelApp.Get<PlayerModel>());

        Assert.Equal(3, stop.ExitCode);
        // The message must name the translation file, since no table is at fault here.
        Assert.Contains("LanguageSource.csv", stop.Message);
        // The volume is still missing, so the source was rejected before the sound settings could
        // initialize.
        Assert.False(game.Store.HasKey("SoundVolume"));
    }

    [Fact]
    public void A_region_that_lists_no_reward_is_content_that_loads_with_none()
    {
        // Region 1 is there because a table without the default starting region is refused. Region
        // 2 has an empty list, which is allowed, unlike a list whose draw weights sum to 0.
        using var game = GameFixture.WithTables((Regions, $$"""[{{Region(1, """[{ "id": 1, "probaility": 5 }]""")}}, {{Region(2, "[]")}}]"""));

        // Accepting all terms keeps made-up names such as region_2 from stopping the check for
        // want of a text.
        ContentCheck.Run(EngineContext.Current.Loader, static _ => true);
        Assert.Empty(TidelApp.Get<RegionSystem>().GetRegionByID(2)!.GetRewardList());
    }

    [Fact]
    public void The_packaged_tables_pass_the_check()
    {
        using var game = GameFixture.Packaged();

        // Called without a function of its own, so the check uses its default way to look up
        // terms. The call passes by not throwing.
        ContentCheck.Run(EngineContext.Current.Loader);
        // Guards against a pass that means nothing, with no regions loaded at all.
        Assert.NotEmpty(TidelApp.Get<RegionSystem>().GetRegions());
    }
}
