/*
 * Tests the collection book, which shows a card for each reward and unfolds a card's details when
 * it is tapped. OpenBook plants a saved record and walks to the page; the tests then read labels,
 * drawn pictures and positions. The fixture tables give exact texts and counts, while the packaged
 * content is long enough to test cards made on scrolling and details that unfold near the edge of
 * the list.
 */
using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.UI.Main;

// Fixture rewards in table order: 1 clam (shellfish), 2 crab (shrimp and crab), 3 bass (fish),
// 4 octopus (mollusc), 5 bottle (no class); the beach lists 1, 2, 5 and the cove 2, 3.
public sealed class MainCollectionPanelTests
{
    /// <summary>
    /// Records two of the five fixture rewards: the crab, in row 1, and the bottle, in row 4. The
    /// expected counts and silhouettes below follow from this choice.
    /// </summary>
    const string Book = "[{\"id\": 2, \"count\": 3, \"best\": \"quality_high\"}, {\"id\": 5, \"count\": 1, \"best\": \"quality_low\"}]";

    /// <summary>
    /// The record goes into the store before CampScreen is built, because its constructor launches
    /// the game on that save. The default language shows terms and values in place of translated
    /// wording.
    /// </summary>
    static CampScreen OpenBook(string? language = Engine.Localization.LocalizationEngine.KeysCode)
    {
        var fixture = new GameFixture();
        fixture.Store.SaveText("collection", Book);
        var screen = new CampScreen(fixture, language);
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Collection");
        return screen;
    }

    /// <summary>
    /// Reads what was really drawn: it draws a frame and takes the picture whose rectangle equals
    /// that of the widget. Single throws if no picture or more than one has that rectangle, so the
    /// widget must be on screen and share its exact bounds with no other picture.
    /// </summary>
    static string PictureIn(CampScreen screen, string selector)
    {
        var rect = screen.Ui.Find(selector).ScreenRect;
        screen.Ui.Frames(1);
        return screen.Host.Canvas.Pictures.Single(p => p.Rect == rect).Picture.ToString()!;
    }

    [Fact]
    public void Every_reward_has_a_card_in_table_order_found_ones_with_their_record_the_others_as_silhouettes()
    {
        using var screen = OpenBook();

        Assert.Equal("ui_collection_found found=2 total=5", screen.Text("Text_Found"));
        // The classes run shellfish, shrimp and crab, fish, mollusc, no class. Only the crab and
        // the bottle are found, so the second and the last read 1 of 1.
        Assert.Equal(
            ["found=0 total=1", "found=1 total=1", "found=0 total=1", "found=0 total=1", "found=1 total=1"],
            Enumerable.Range(0, 5).Select(i => screen.Text($"Text_ClassCount[{i}]").Replace("ui_collection_class_count ", "")));

        Assert.Equal("ui_collection_unknown", screen.Text("Card[0]/Text_Name"));
        Assert.Equal("", screen.Text("Card[0]/Text_Count"));
        // An unfound card gives away the class but not the reward: the clam shows as a shellfish
        // outline.
        Assert.Equal("silhouette of shellfish", PictureIn(screen, "Card[0]/Image_Find"));

        Assert.Equal("reward_crab", screen.Text("Card[1]/Text_Name"));
        Assert.Equal("tag_shrimpAndCrab · rare_rare", screen.Text("Card[1]/Text_Class"));
        Assert.Equal("ui_collection_count count=3", screen.Text("Card[1]/Text_Count"));
        Assert.Equal("ui_collection_best quality=quality_high", screen.Text("Card[1]/Text_Best"));
        Assert.Equal("shrimp and crab", PictureIn(screen, "Card[1]/Image_Find"));
        Assert.Equal(global::Tidel.UI.Look.Palette.RarityRare, screen.Ui.Get<Image>("Card[1]/Stripe").Colour);

        Assert.Equal("reward_bottle", screen.Text("Card[4]/Text_Name"));
        Assert.Equal("ui_collection_best quality=quality_low", screen.Text("Card[4]/Text_Best"));
    }

    [Fact]
    public void A_tapped_card_bounces_and_unfolds_where_it_lives_and_which_gear_gathers_it_moving_the_cards_below()
    {
        using var screen = OpenBook();
        // Measured from the card above, as the book may scroll to show a card's details.
        float Gap() => screen.Ui.Find("Card[2]").ScreenRect.Y - screen.Ui.Find("Card[1]").ScreenRect.Y;
        var gap = Gap();

        screen.Tap("Card[1]");
        Assert.True(screen.Ui.Get<TapBounce>("Card[1]/Bounce").IsPlaying);
        Assert.True(screen.Ui.IsVisible("Card[1]/Details"));
        Assert.Equal("ui_collection_where regions=region_beach · region_cove", screen.Text("Card[1]/Text_Where"));
        Assert.Equal("ui_collection_gear gear=equip_1_name_1", screen.Text("Card[1]/Text_Gear"));
        // Card 1 grows by the height of its details, which pushes card 2 down by the same amount.
        Assert.Equal(gap + MainCollectionPanelCardList.DetailHeight, Gap());
        screen.Ui.Wait(TapBounce.Seconds);
        Assert.False(screen.Ui.Get<TapBounce>("Card[1]/Bounce").IsPlaying);

        // Another card unfolds in its place; a card of no class turns up whatever the gear.
        screen.Tap("Card[4]");
        Assert.False(screen.Ui.IsVisible("Card[1]/Details"));
        Assert.Equal("ui_collection_gear_any", screen.Text("Card[4]/Text_Gear"));
        // Card 1 has folded again, and card 4 lies below both measured cards, so unfolding it
        // leaves the gap alone.
        Assert.Equal(gap, Gap());
        screen.Tap("Card[4]");
        Assert.False(screen.Ui.IsVisible("Card[4]/Details"));

        screen.Tap("MainCollectionPanel/Button_back");
        Assert.True(screen.Ui.IsVisible("MainCampsitePanel"));
    }

    [Fact]
    public void The_packaged_book_makes_its_cards_as_they_scroll_into_view()
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Collection");
        var list = screen.Main.MainCollectionPanel.CardList;
        Assert.Equal("ui_collection_found found=0 total=46", screen.Text("Text_Found"));
        // Fewer cards than the 46 rewards shows that the rest are not made up front.
        Assert.InRange(list.cards.Count, 1, 45);

        var view = screen.Ui.Find("CardListView").ScreenRect.Centre;
        // The limit on turns ends the loop if the list stops making cards, and the count below
        // then fails.
        for (var turns = 0; turns < 200 && list.cards.Count < 46; turns++)
        {
            screen.Host.Host.Input.Wheel(view, -1);
            screen.Ui.Frames(1);
        }
        Assert.Equal(46, list.cards.Count);
        // Rows 0 to 45 in order mean that scrolling neither skipped a card nor made one twice.
        Assert.Equal(Enumerable.Range(0, 46), list.cards.Select(c => c.Row));
        Assert.Equal(507, list.cards[45]._reward!.Id);
        Assert.Equal("silhouette of ambergris", list.cards[45].Image_Find.Picture!.ToString());
    }

    [Fact]
    public void A_card_tapped_at_the_bottom_edge_scrolls_its_unfolded_details_into_view()
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Collection");
        var port = screen.Ui.Find("CardListView").ScreenRect;
        // Finds the lowest card whose top lies more than 20 above the bottom of the list, so
        // enough of it shows to be tapped while its details would unfold past the edge.
        var last = 0;
        while (screen.Ui.Find($"Card[{last + 1}]").ScreenRect.Y < port.Bottom - 20) last++;

        screen.Tap($"Card[{last}]");
        // Lets a frame pass so that the new layout and scroll position are in place before
        // measuring.
        screen.Ui.Frames(1);

        var details = screen.Ui.Find($"Card[{last}]/Details").ScreenRect;
        Assert.InRange(details.Bottom, port.Y, port.Bottom);
        // The card's top must stay in view too; scrolling far enough for the details must not push
        // the card itself out.
        Assert.InRange(screen.Ui.Find($"Card[{last}]").ScreenRect.Y, port.Y, port.Bottom);
    }

    /// <summary>
    /// Uses real wording in place of the key view. The planted record gives 2 of 5 found, an
    /// unknown clam in row 0, and the crab's quality_high as its best.
    /// </summary>
    [Theory]
    [InlineData("en", "Collection", "Found 2 / 5", "?", "Best: Prime")]
    [InlineData("zh-Hans", "图鉴", "已发现 2 / 5", "未知？", "最佳：优质")]
    public void The_book_speaks_both_languages(string language, string tile, string found, string unknown, string best)
    {
        using var screen = OpenBook(language);
        Assert.Equal(found, screen.Text("Text_Found"));
        Assert.Equal(unknown, screen.Text("Card[0]/Text_Name"));
        Assert.Equal(best, screen.Text("Card[1]/Text_Best"));
        screen.Tap("MainCollectionPanel/Button_back");
        Assert.Equal(tile, screen.Text("Button_Collection"));
    }
}
