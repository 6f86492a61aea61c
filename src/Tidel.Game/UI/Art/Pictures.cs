using Tidel.Model;

namespace Tidel.UI.Art;

/// <summary>
/// The shared pictures: one per harvest class, one for finds of no class, the lock, and one per kind of
/// equipment. Each is made once; asking for a picture never allocates.
/// </summary>
public static class Pictures
{
    public static readonly Picture Shellfish = Finds.ClassPictures.Shellfish;
    public static readonly Picture ShrimpAndCrab = Finds.ClassPictures.ShrimpAndCrab;
    public static readonly Picture Fish = Finds.ClassPictures.Fish;
    public static readonly Picture Mollusc = Finds.ClassPictures.Mollusc;
    public static readonly Picture UntaggedFind = Finds.ClassPictures.NoClass;
    public static readonly Picture Lock = new LockPicture();

    public static readonly Picture ShellfishGear = new Gear.RakePicture();
    public static readonly Picture ShrimpAndCrabGear = new Gear.HandNetPicture();
    public static readonly Picture FishGear = new Gear.RodPicture();
    public static readonly Picture MolluscGear = new Gear.OctopusPotPicture();
    public static readonly Picture GatheringGear = new GatheringGearPicture(UntaggedFind);
    public static readonly Picture StaminaGear = new Gear.BootPicture();
    public static readonly Picture CapacityGear = new Gear.BasketPicture();

    /// <summary>The class pictures and the lock, named, for the gallery.</summary>
    public static readonly IReadOnlyList<(string Label, Engine.Widgets.IPicture Picture)> Classes =
    [
        ("shellfish", Shellfish), ("shrimp and crab", ShrimpAndCrab), ("fish", Fish), ("mollusc", Mollusc),
        ("no class", UntaggedFind), ("lock", Lock),
    ];

    /// <summary>One picture per gear item, as the gear pages show them.</summary>
    public static readonly IReadOnlyList<(string Label, Engine.Widgets.IPicture Picture)> Gear =
    [
        ("shellfish gear", ShellfishGear), ("shrimp and crab gear", ShrimpAndCrabGear), ("fish gear", FishGear),
        ("mollusc gear", MolluscGear), ("stamina gear", StaminaGear), ("capacity gear", CapacityGear),
    ];

    public static readonly Picture CampSell = new Camp.SellPicture();
    public static readonly Picture CampShop = new Camp.ShopPicture();
    public static readonly Picture CampStore = new Camp.StorehousePicture();
    public static readonly Picture CampSettings = new Camp.SettingsPicture();
    public static readonly Picture CampCollection = new Camp.CollectionBookPicture();

    /// <summary>The camp page's tiles.</summary>
    public static readonly IReadOnlyList<(string Label, Engine.Widgets.IPicture Picture)> Camp =
    [
        ("sell", CampSell), ("shop", CampShop), ("storehouse", CampStore), ("settings", CampSettings), ("collection", CampCollection),
    ];

    static readonly Shores.ShorePicture SandyBay = new Shores.SandyBayShore();
    static readonly Shores.ShorePicture RockPools = new Shores.RockPoolsShore();
    static readonly Shores.ShorePicture Mudflats = new Shores.MudflatsShore();
    static readonly Shores.ShorePicture KelpReef = new Shores.KelpReefShore();
    static readonly Shores.ShorePicture WreckCove = new Shores.WreckCoveShore();

    /// <summary>The region headers, one per shore of the packaged regions.</summary>
    public static readonly IReadOnlyList<(string Label, Engine.Widgets.IPicture Picture)> Shores =
    [
        ("region 1 " + SandyBay.Name, SandyBay), ("region 4 " + RockPools.Name, RockPools), ("region 2 " + Mudflats.Name, Mudflats),
        ("region 5 " + KelpReef.Name, KelpReef), ("region 3 " + WreckCove.Name, WreckCove),
    ];

    /// <summary>The header of the region stored under <paramref name="regionId"/>; a region added later shows the sandy bay.</summary>
    public static Engine.Widgets.IPicture ForShore(int regionId) => regionId switch
    {
        2 => Mudflats,
        3 => WreckCove,
        4 => RockPools,
        5 => KelpReef,
        _ => SandyBay,
    };

    /// <summary>The picture of one harvest class tag, or null for any other text.</summary>
    public static Picture? ForHarvestClass(string? tag) => tag switch
    {
        TagNames.Shellfish => Shellfish,
        TagNames.ShrimpAndCrab => ShrimpAndCrab,
        TagNames.Fish => Fish,
        TagNames.Mollusca => Mollusc,
        _ => null,
    };

    /// <summary>A reward's own picture as its table row names it; without one, the picture of its class.</summary>
    public static Picture ForReward(Reward reward) => RewardPictures.Find(reward.picture) ?? ForFind(reward.tags);

    /// <summary>A find's class picture: its first harvest class tag decides; a find with none shows the bottle.</summary>
    public static Picture ForFind(IReadOnlyList<string>? tags)
    {
        if (tags != null)
        {
            for (var i = 0; i < tags.Count; i++)
            {
                var picture = ForHarvestClass(tags[i]);
                if (picture != null) return picture;
            }
        }
        return UntaggedFind;
    }

    /// <summary>
    /// An equipment item's picture from its tags: gathering gear shows the net with its harvest class,
    /// stamina gear the canteen, carrying gear the basket. Tags that name no kind give the bottle.
    /// </summary>
    public static Picture ForEquipment(IReadOnlyList<string>? tags)
    {
        if (tags == null) return UntaggedFind;
        var gathering = false;
        Picture? harvest = null;
        for (var i = 0; i < tags.Count; i++)
        {
            switch (tags[i])
            {
                case TagNames.Power: return StaminaGear;
                case TagNames.Capacity: return CapacityGear;
                case TagNames.Collection: gathering = true; break;
                default: harvest ??= ForHarvestClass(tags[i]); break;
            }
        }
        if (harvest == Shellfish) return ShellfishGear;
        if (harvest == ShrimpAndCrab) return ShrimpAndCrabGear;
        if (harvest == Fish) return FishGear;
        if (harvest == Mollusc) return MolluscGear;
        return gathering ? GatheringGear : UntaggedFind;
    }
}
