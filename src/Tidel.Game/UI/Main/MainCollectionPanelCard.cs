using System.Globalization;
using System.Text;
using Tidel.Engine.Widgets;
using Tidel.LexaKit.Common;
using Tidel.Model;
using Tidel.System;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// One species of the book. Found: its picture, name, class and rarity, how many were found and the best
/// quality. Not found yet: its silhouette and "?". A tap bounces the picture and unfolds where the species
/// lives and which gear gathers it.
/// </summary>
public sealed partial class MainCollectionPanelCard : Engine.Scene.Component
{
    // A middle dot reads as a separator in both languages.
    const string Separator = " · ";

    static readonly Engine.Drawing.Rgba Unknown = Palette.InkSoft.Fade(0.55f);

    /// <summary>The reward shown (the catalogue's record).</summary>
    public Reward? _reward;

    MainCollectionPanelCardList? list;
    readonly Action<global::System.Numerics.Vector2> onTap;

    public MainCollectionPanelCard() => onTap = OnTapped;

    /// <summary>The card's row in the book.</summary>
    public int Row { get; private set; } = -1;

    /// <summary>Whether the details are unfolded.</summary>
    public bool IsUnfolded => Details.ActiveSelf;

    protected override void OnStarted() => KeepForLife(Owner.GetComponent<TapArea>()!.Tapped.Join(onTap));

    public void Show(MainCollectionPanelCardList owner, int row, Reward reward, TermCache? terms)
    {
        list = owner;
        Row = row;
        _reward = reward;
        Owner.SetActive(true);
        Redraw(terms);
    }

    /// <summary>Fills the card from the book's current record, in the current language.</summary>
    public void Redraw(TermCache? terms)
    {
        if (_reward is not { } reward) return;
        var book = TidelApp.Get<CollectionSystem>();
        var count = book.CountOf(reward.Id);
        var picture = Pictures.ForReward(reward);
        var rarity = RewardLook.RarityColour(reward.rarity);
        Stripe.Colour = count > 0 ? rarity : Palette.Disabled;
        Text_Class.Text = Term(terms, CollectionClasses.Term(CollectionClasses.Of(reward))) + Separator + Term(terms, reward.GetRarityString());
        if (count == 0)
        {
            Image_Find.Picture = Silhouette.Of(picture);
            Image_Find.PictureTint = Unknown;
            Image_Find.Colour = Palette.CardEdge.Fade(0.6f);
            Text_Name.Text = Term(terms, CampTerms.CollectionUnknown);
            Text_Class.Colour = Palette.InkSoft;
            Text_Count.Text = "";
            Text_Best.Text = "";
        }
        else
        {
            var best = book.BestOf(reward.Id);
            Image_Find.Picture = picture;
            Image_Find.Colour = RewardLook.QualityColour(best).Fade(0.2f);
            Text_Name.Text = Term(terms, reward.rewardName);
            Text_Class.Colour = rarity;
            Text_Count.Text = Lexa.GetTermTranslation(CampTerms.CollectionCount, new LexaParam("count", count.ToString(CultureInfo.InvariantCulture)));
            Text_Best.Text = Lexa.GetTermTranslation(CampTerms.CollectionBest, new LexaParam("quality", QualityTerm(best)));
            Text_Best.Colour = RewardLook.QualityColour(best);
        }
        if (IsUnfolded) FillDetails(reward);
    }

    /// <summary>Unfolds or folds the details.</summary>
    public void ShowDetails(bool unfolded)
    {
        Details.SetActive(unfolded);
        if (unfolded && _reward is { } reward) FillDetails(reward);
    }

    void OnTapped(global::System.Numerics.Vector2 at)
    {
        Game.Instance.PlayClickButtonSound();
        Bounce.Play();
        list?.Toggle(Row);
    }

    void FillDetails(Reward reward)
    {
        var names = new StringBuilder();
        foreach (var region in TidelApp.Get<RegionSystem>().GetRegions())
        {
            if (!region.rewards.ContainsKey(reward)) continue;
            if (names.Length > 0) names.Append(Separator);
            names.Append(Lexa.GetTermTranslation(region.regionName ?? ""));
        }
        Text_Where.Text = names.Length == 0
            ? Lexa.GetTermTranslation(CampTerms.CollectionNowhere)
            : Lexa.GetTermTranslation(CampTerms.CollectionWhere, new LexaParam("regions", names.ToString()));

        names.Clear();
        foreach (var equip in TidelApp.Get<EquipSystem>().GetAllEquips())
        {
            if (!Gathers(equip, reward)) continue;
            if (names.Length > 0) names.Append(Separator);
            names.Append(Lexa.GetTermTranslation(equip.GetEquipName()));
        }
        Text_Gear.Text = names.Length == 0
            ? Lexa.GetTermTranslation(CampTerms.CollectionAnyGear)
            : Lexa.GetTermTranslation(CampTerms.CollectionGear, new LexaParam("gear", names.ToString()));
    }

    // Gathering gear opens the classes it is tagged with; a find of no class needs no gear at all.
    static bool Gathers(Equipment equip, Reward reward)
    {
        if (!equip.tags.Contains(TagNames.Collection)) return false;
        foreach (var tag in reward.tags)
            if (equip.tags.Contains(tag)) return true;
        return false;
    }

    static string QualityTerm(RewardQuality quality) => quality switch
    {
        RewardQuality.Low => "quality_low",
        RewardQuality.High => "quality_high",
        _ => "quality_normal",
    };

    static string Term(TermCache? terms, string? term) => terms?.Get(term) ?? Lexa.GetTermTranslation(term ?? "");
}
